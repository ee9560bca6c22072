using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Chests;

/// <summary>The chest window: the chest's picture, the row of what it may hold and the open button.</summary>
public static class ChestWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.ChestMessage, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIChestMessageWindowController, UIChestMessageWindowView>(parent, UIWindowType.ChestMessage, out var root, out _);
        var body = Popup(canvas, new Vector2(760f, 640f));
        var chest = Rect(body, "#ChestAnchor", new Vector2(180f, 180f), new Vector2(0f, 150f));
        var picture = chest.SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label(Rect(body, "#Message", new Vector2(660f, 70f), new Vector2(0f, 20f)), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#Delimiter", new Vector2(660f, 44f), new Vector2(0f, -40f)), string.Empty, SmallStyle);
        Rect(body, "#Content", new Vector2(680f, 110f), new Vector2(0f, -110f));
        Button<UIButtonViewController>(body, "#BtnOpen", "buttonGreen", "Open", new Vector2(300f, 96f), new Vector2(0f, -230f), out _, out _, "#OpenBack", "#OpenLabel");
        Rect(body, "#TutorAnchor", new Vector2(10f, 10f), new Vector2(0f, -180f));
        return Finish(root);
    }
}
