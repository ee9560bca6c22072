using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Chests;

/// <summary>The zoo box window: the box's picture, a line per rarity, the info and open buttons.</summary>
public static class ZooBoxWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.ZooBoxMessage, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIZooBoxMessageWindowController, UIZooBoxMessageWindowView>(parent, UIWindowType.ZooBoxMessage, out var root, out _);
        var body = Popup(canvas, new Vector2(760f, 660f));
        var box = Rect(body, "#ChestAnchor", new Vector2(180f, 180f), new Vector2(0f, 160f));
        var picture = box.SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label(Rect(body, "#Message", new Vector2(660f, 50f), new Vector2(0f, 40f)), string.Empty, BodyStyle, autoSize: true);
        var y = -20f;
        foreach (var name in new[] { "Common", "Rare", "Legendary" })
        {
            var line = Rect(body, name + "Line", new Vector2(600f, 46f), new Vector2(0f, y));
            Label(Stretch(line, "#" + name + "Label"), string.Empty, SmallStyle);
            y -= 50f;
        }

        Button<UIButtonViewController>(body, "#BtnInfo", "buttonBlue", "?", new Vector2(80f, 80f), new Vector2(300f, 230f), out _, out _, "#InfoBack", "#InfoLabel");
        Button<UIButtonViewController>(body, "#BtnOpen", "buttonGreen", "Open", new Vector2(300f, 96f), new Vector2(0f, -250f), out _, out _, "#OpenBack", "#OpenLabel");
        Rect(body, "#TutorAnchor", new Vector2(10f, 10f), new Vector2(0f, -200f));
        return Finish(root);
    }
}
