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
    public const string ItemElement = "HabitatItemElement";
    public static readonly Vector2 ItemSize = new(130f, 170f);
    public const float ItemSpacing = 36f;

    private static readonly Fernhollow.Engine.Rendering.Color Ink = Fernhollow.Engine.Rendering.Color.FromBytes(120, 84, 50);

    public static void Register()
    {
        Templates.Register(UIWindowType.HabitatInformationWindow, Build);
        Templates.Register(FeedingHint, BuildFeedingHint);
        Templates.Register(ItemElement, BuildItem);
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
        Label(Rect(parent, name, new Vector2(60f, 60f), new Vector2(x, 10f)), ">", ButtonStyle).TextLabel!.Color = Ink;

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

    // The creature's picture on a round back, its name below, the tick or the question mark, and the arrow to the next.
    private static SceneObject BuildItem(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIHabitatItemElementViewController>(ItemElement, ItemSize, parent);
        var element = root.GetComponent<UIHabitatItemElementViewController>()!;
        Picture(Rect(rect, "Round", new Vector2(112f, 112f), new Vector2(0f, 22f)), "codex_round_back");
        var image = Rect(rect, "#ImageRect", new Vector2(100f, 100f), new Vector2(0f, 22f));
        element.ImageRect = image;
        element.ImageRectCanvasGroup = image.SceneObject.AddComponent<Fernhollow.Engine.Ui.CanvasGroup>();
        element.Icon = Stretch(image, "#Icon").SceneObject.AddComponent<Fernhollow.Engine.Ui.Image>();
        element.Icon.PreserveAspect = true;
        element.Icon.RaycastTarget = false;
        // The labels take their style's colours as they first show: white over the picture, dark ink on the panel.
        element.QuestionMark = Label(Rect(rect, "#QuestionMark", new Vector2(60f, 60f), new Vector2(0f, 22f)), "?", TitleStyle).SceneObject;
        var tick = Rect(rect, "#Checkbox", new Vector2(40f, 40f), new Vector2(42f, 62f));
        Picture(tick, "check_mark").RaycastTarget = false;
        element.Checkbox = tick.SceneObject;
        element.Caption = Label(Rect(rect, "#Caption", new Vector2(ItemSize.X, 40f), new Vector2(0f, -60f)), string.Empty, SmallStyle, autoSize: true);
        element.Arrow = Label(Rect(rect, "#Arrow", new Vector2(ItemSpacing, 40f), new Vector2((ItemSize.X + ItemSpacing) * 0.5f, 22f)), ">", BodyStyle).SceneObject;
        return Finish(root);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIHabitatInformationWindowController, UIHabitatInformationWindowView>(parent, UIWindowType.HabitatInformationWindow, out var root, out var view);
        var body = Popup(canvas, new Vector2(900f, 620f));
        Label(Rect(body, "#Message", new Vector2(780f, 80f), new Vector2(0f, 190f)), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#CreatureTitle", new Vector2(600f, 50f), new Vector2(0f, 110f)), string.Empty, BodyStyle);
        Button<UIButtonViewController>(body, "#CreatureBtn", "buttonBlue", "i", new Vector2(64f, 64f), new Vector2(340f, 110f), out _, out _, "#CreatureBack", "#CreatureLabel");
        var strip = Rect(body, "#Chain", new Vector2(820f, ItemSize.Y + 10f), new Vector2(0f, -30f));
        var content = HorizontalScroll(strip, "#Content", new Vector2(0f, ItemSize.Y), Fernhollow.Engine.Ui.TextAnchor.MiddleCenter, ItemSpacing, new Fernhollow.Engine.Ui.Layout.RectOffset(10f, 10f, 5f, 5f));
        view.Scroll = content.SceneObject.GetComponentInParent<Fernhollow.Engine.Ui.ScrollRect>();
        view.Content = content.SceneObject.AddComponent<Fernhollow.Ui.Widgets.Lists.UIContainerViewController>();
        Fernhollow.Ui.Windows.Dynamic.DynamicWindowTemplates.ElementTemplate<UIHabitatItemElementViewController>(content, ItemElement);
        Button<UIButtonViewController>(body, "#HabitatBtn", "buttonGreen", "How to open", new Vector2(320f, 90f), new Vector2(0f, -210f), out _, out _, "#HabitatBack", "#HabitatLabel");
        return Finish(root);
    }
}
