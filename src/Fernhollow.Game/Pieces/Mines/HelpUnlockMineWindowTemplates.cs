using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Mines;

/// <summary>"HelpUnlockMineWindow": the monument on a glow, its name, the message and the "Find" button.</summary>
public static class HelpUnlockMineWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.HelpUnlockMineWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIHelpUnlockMineWindowController, UIHelpUnlockMineWindowView>(parent, UIWindowType.HelpUnlockMineWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(640f, 640f));
        var glow = Rect(body, "Glow", new Vector2(250f, 250f), new Vector2(0f, 100f));
        Picture(glow, "panel_light", sliced: true, Color.FromBytes(255, 236, 190));
        var anchor = Rect(body, "#PieceAnchor", new Vector2(220f, 220f), new Vector2(0f, 100f));
        // A sized picture: the view fits the anchor's height to it, so a stretched one would fold the anchor to nothing.
        var picture = Rect(anchor, "Picture", new Vector2(220f, 220f), Vector2.Zero).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label(Rect(body, "#Delimiter", new Vector2(560f, 56f), new Vector2(0f, -50f)), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#Message", new Vector2(560f, 110f), new Vector2(0f, -130f)), string.Empty, SmallStyle, autoSize: true);
        Button<UIBaseButtonViewController>(body, "#BtnFind", "buttonGreen", "Find", new Vector2(300f, 100f), new Vector2(0f, -240f), out _, out _, "FindBack", "#FindLabel");
        return Finish(root);
    }
}
