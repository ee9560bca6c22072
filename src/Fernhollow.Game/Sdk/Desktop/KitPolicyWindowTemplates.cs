/*
 * Builds the privacy window's scene objects in code and registers that builder under the window's
 * name. Register passes Build to KitSheetTemplates, and Build then lays a message, a row with the
 * share toggle and a Done button on the kit's common sheet. KitPolicyWindowView binds to the names
 * "#ShareData", "#ShareDataLabel" and "#BtnDone" and fills in the texts when it shows, so a name
 * changed here must change there too.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Desktop;

/// <summary>The kit's privacy page, on the kit's own sheet.</summary>
public static class KitPolicyWindowTemplates
{
    public const string Name = "KitPolicyWindow";

    public static void Register() => KitSheetTemplates.Register(Name, Build);

    private static SceneObject Build(Transform? parent)
    {
        var body = KitSheetTemplates.Window<KitPolicyWindowController, KitPolicyWindowView>(parent, Name, new Vector2(720f, 470f), "Privacy", out var root);

        var message = Rect(body, "#Message", new Vector2(620f, 120f), new Vector2(0f, 70f));
        Label(message, string.Empty, BodyStyle);

        var row = Rect(body, "ShareRow", new Vector2(620f, 90f), new Vector2(0f, -50f));
        Fill(row, Color.FromBytes(255, 255, 255));
        var caption = Rect(row, "#ShareDataLabel", new Vector2(480f, 70f), new Vector2(30f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Label(caption, string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        // Made at the row's centre, then anchored to its right edge by the Set call below. In the
        // 620-wide row the toggle's centre lands at 570, so it covers 538 to 602 and clears the
        // caption, which covers 30 to 510.
        var toggle = Button<UIToggleViewController>(row, "#ShareData", "input_box", string.Empty, new Vector2(64f, 64f), Vector2.Zero, out _, out var toggleCaption);
        ((RectTransform)toggle.Transform).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(64f, 64f));
        // The row's own "#ShareDataLabel" carries the text, so the button's built-in caption is
        // hidden.
        toggleCaption.SceneObject.SetActive(false);
        var check = Rect(toggle.ViewAnchor!, "#Checkmark", new Vector2(56f, 56f), Vector2.Zero);
        toggle.Checkmark = check.SceneObject.AddComponent<CanvasGroup>();
        Picture(check, "check_mark");

        Button<UIBaseButtonViewController>(body, "#BtnDone", "button_grey", "Done", new Vector2(240f, 84f), new Vector2(0f, -170f), out var doneBack, out _);
        // The grey darkened under the white caption, in the header's slate.
        doneBack.Color = Color.FromBytes(120, 128, 150);
        return KitSheetTemplates.Finish(root, body);
    }
}
