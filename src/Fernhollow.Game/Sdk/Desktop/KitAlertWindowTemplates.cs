/*
 * Registers the alert's name together with its builder, and builds the window as a sheet holding
 * an empty message label and one OK button. The texts here are starting values that
 * KitAlertWindowView replaces when the window is shown.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The kit's own no-connection alert, on the kit's own sheet.</summary>
public static class KitAlertWindowTemplates
{
    public const string Name = "KitAlertWindow";

    public static void Register()
    {
        TQUISettings.Instance.RegisterWindow(Name);
        Templates.Register(Name, Build);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<KitAlertWindowController, KitAlertWindowView>(parent, Name, out var root, out _);
        var body = KitSheetTemplates.Sheet(canvas, new Vector2(620f, 360f), "No connection");
        Label(Rect(body, "#Message", new Vector2(540f, 120f), new Vector2(0f, 30f)), string.Empty, BodyStyle);
        // The name "#BtnOk" must match the binding in KitAlertWindowView; that binding is
        // nullable, so after a rename the button would lose its text and close action.
        Button<UIBaseButtonViewController>(body, "#BtnOk", "button_grey", "OK", new Vector2(240f, 84f), new Vector2(0f, -110f), out var back, out _);
        back.Color = Color.FromBytes(120, 128, 150);
        return KitSheetTemplates.Finish(root, body);
    }
}
