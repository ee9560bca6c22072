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
    public const string FeedingHint = UICreaturesFeedingHelpWindowViewController.ImageKey + Events.Hint.UIEventHintWindowModel.HintSuffix;

    public static void Register()
    {
        Templates.Register(UIWindowType.HabitatInformationWindow, Build);
        Templates.Register(FeedingHint, BuildFeedingHint);
    }

    // Food, then the creature that eats it, then the present a full bar pays out.
    private static SceneObject BuildFeedingHint(Transform? parent)
    {
        var rect = new Fernhollow.Engine.Ui.RectTransform { SizeDelta = new Vector2(700f, 220f) };
        var root = new SceneObject(FeedingHint, rect, parent?.SceneObject);
        var controller = root.AddComponent<UICreaturesFeedingHelpWindowViewController>();
        Step(rect, "#Food", "Z_PR_A5", -260f);
        Arrow(rect, "#Arrow1", -130f);
        Step(rect, "#Creature", "CR_A3", 0f);
        Arrow(rect, "#Arrow2", 130f);
        controller.rewardAnchor = Step(rect, "#RewardAnchor", null, 260f);
        return root;
    }

    private static void Arrow(Fernhollow.Engine.Ui.RectTransform parent, string name, float x) =>
        Label(Rect(parent, name, new Vector2(60f, 60f), new Vector2(x, 10f)), ">", ButtonStyle).TextLabel!.Color = Fernhollow.Engine.Rendering.Color.FromBytes(120, 84, 50);

    private static Fernhollow.Engine.Ui.Image Step(Fernhollow.Engine.Ui.RectTransform parent, string name, string? sprite, float x)
    {
        var frame = Rect(parent, name + "Frame", new Vector2(170f, 170f), new Vector2(x, 10f));
        Picture(frame, "panel_light", sliced: true);
        var picture = Rect(frame, name, new Vector2(140f, 140f), Vector2.Zero).SceneObject.AddComponent<Fernhollow.Engine.Ui.Image>();
        picture.Sprite = sprite == null ? null : Data.Icons.SpriteResolver.Get(sprite);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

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
