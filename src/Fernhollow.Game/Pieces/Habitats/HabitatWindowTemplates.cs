using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The habitat window: the creature chain, the creature's title with its info button, the habitat info button.</summary>
public static class HabitatWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.HabitatInformationWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIHabitatInformationWindowController, UIHabitatInformationWindowView>(parent, UIWindowType.HabitatInformationWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(900f, 620f));
        Label(Rect(body, "#Message", new Vector2(780f, 80f), new Vector2(0f, 190f)), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#CreatureTitle", new Vector2(600f, 50f), new Vector2(0f, 110f)), string.Empty, BodyStyle);
        Button<UIButtonViewController>(body, "#CreatureBtn", "buttonBlue", "i", new Vector2(64f, 64f), new Vector2(340f, 110f), out _, out _, "#CreatureBack", "#CreatureLabel");
        Rect(body, "#Content", new Vector2(820f, 150f), new Vector2(0f, -20f));
        Button<UIButtonViewController>(body, "#HabitatBtn", "buttonGreen", "How to open", new Vector2(320f, 90f), new Vector2(0f, -210f), out _, out _, "#HabitatBack", "#HabitatLabel");
        return Finish(root);
    }
}
