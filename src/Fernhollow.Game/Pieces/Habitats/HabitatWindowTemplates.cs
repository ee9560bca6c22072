/*
 * Builds the habitat information window, the item for one creature in its chain, and two hint
 * panels, as trees of rectangles, pictures and labels. Register ties each template name to its
 * builder. Texts that depend on the habitat start empty; some parts are assigned to fields of the
 * controllers or views, while others carry only a name. Positions are offsets in the parent
 * rectangle, so changing a size usually means moving its neighbours.
 */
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
    /// <summary>
    /// Joined from the image key and the hint suffix, so the template name follows both constants
    /// instead of repeating their text.
    /// </summary>
    public const string FeedingHint = UICreaturesFeedingHelpWindowViewController.ImageKey + Events.Hint.UIEventHintWindowModel.HintSuffix;
    public const string ItemElement = "HabitatItemElement";
    public static readonly Vector2 ItemSize = new(130f, 170f);
    /// <summary>
    /// Serves both as the gap between items in the strip and as the width of the arrow drawn in
    /// that gap.
    /// </summary>
    public const float ItemSpacing = 36f;

    private static readonly Fernhollow.Engine.Rendering.Color Ink = Fernhollow.Engine.Rendering.Color.FromBytes(120, 84, 50);

    public static void Register()
    {
        Templates.Register(UIWindowType.HabitatInformationWindow, Build);
        Templates.Register(FeedingHint, BuildFeedingHint);
        Templates.Register(ItemElement, BuildItem);
        Templates.Register(UIDynamicHabitatInformationView.TemplateName, BuildInformationHint);
    }

    // Food, then the creature that eats it, then the present a full bar pays out.
    private static SceneObject BuildFeedingHint(Transform? parent)
    {
        var rect = new Fernhollow.Engine.Ui.RectTransform { SizeDelta = new Vector2(700f, 220f) };
        var root = new SceneObject(FeedingHint, rect, parent?.SceneObject);
        var controller = root.AddComponent<UICreaturesFeedingHelpWindowViewController>();
        // Frames 170 wide at -260, 0 and 260 leave gaps of 90, and each arrow, 60 wide at -130 or
        // 130, sits in the middle of one. The row is 690 wide in a panel of 700, so a wider step
        // would not fit.
        Step(rect, "#Food", "Z_PR_A5", -260f);
        Arrow(rect, "#Arrow1", -130f);
        Step(rect, "#Creature", "CR_A3", 0f);
        Arrow(rect, "#Arrow2", 130f);
        // Given no sprite: the frame stays empty and its picture is handed to the controller as
        // the place for the reward.
        controller.rewardAnchor = Step(rect, "#RewardAnchor", null, 260f);
        return root;
    }

    private static void Arrow(Fernhollow.Engine.Ui.RectTransform parent, string name, float x) =>
        Label(Rect(parent, name, new Vector2(60f, 60f), new Vector2(x, 10f)), ">", ButtonStyle).TextLabel!.Color = Ink;

    /// <summary>
    /// Returns the inner picture, not the frame. The given name goes to the picture and the frame
    /// gets a suffix, so "#Food" sits inside "#FoodFrame".
    /// </summary>
    private static Fernhollow.Engine.Ui.Image Step(Fernhollow.Engine.Ui.RectTransform parent, string name, string? sprite, float x)
    {
        var frame = Rect(parent, name + "Frame", new Vector2(170f, 170f), new Vector2(x, 10f));
        Picture(frame, "panel_light", sliced: true);
        var picture = Rect(frame, name, new Vector2(140f, 140f), Vector2.Zero).SceneObject.AddComponent<Fernhollow.Engine.Ui.Image>();
        picture.Sprite = sprite == null ? null : Data.Icons.SpriteResolver.Get(sprite);
        picture.PreserveAspect = true;
        // Keeps the picture from catching pointer input meant for what lies behind it.
        picture.RaycastTarget = false;
        return picture;
    }

    // The creature's picture on a round back, its name below, the tick or the question mark, and the arrow to the next.
    private static SceneObject BuildItem(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIHabitatItemElementViewController>(ItemElement, ItemSize, parent);
        // Relies on ElementRoot having added the controller named in its type argument.
        var element = root.GetComponent<UIHabitatItemElementViewController>()!;
        // The round back, the picture and the question mark share the centre (0, 22); a picture of
        // 100 on a back of 112 leaves a rim of 6.
        Picture(Rect(rect, "Round", new Vector2(112f, 112f), new Vector2(0f, 22f)), "codex_round_back");
        var image = Rect(rect, "#ImageRect", new Vector2(100f, 100f), new Vector2(0f, 22f));
        element.ImageRect = image;
        // Placed on the picture's parent rather than on the icon, so its alpha covers the icon
        // beneath it but not the round back, tick or caption.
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
        // Centred at (130 + 36) / 2 = 83 from the item's middle. The item ends at 65, so the arrow
        // lies outside it and fills the gap from 65 to 101.
        element.Arrow = Label(Rect(rect, "#Arrow", new Vector2(ItemSpacing, 40f), new Vector2((ItemSize.X + ItemSpacing) * 0.5f, 22f)), ">", BodyStyle).SceneObject;
        return Finish(root);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIHabitatInformationWindowController, UIHabitatInformationWindowView>(parent, UIWindowType.HabitatInformationWindow, out var root, out var view);
        var body = Popup(canvas, new Vector2(900f, 640f));
        Label(Rect(body, "#Message", new Vector2(780f, 80f), new Vector2(0f, 200f)), string.Empty, BodyStyle, autoSize: true);

        // The chain's rarity badge, then its title with the info mark: the whole title is the creature info button.
        Picture(Rect(body, "#RarityIcon", new Vector2(72f, 72f), new Vector2(-330f, 120f)), "Common_container").PreserveAspect = true;
        var creature = Rect(body, "#CreatureBtn", new Vector2(560f, 56f), new Vector2(0f, 120f));
        // The press area is the whole row, with the title stretched over it, so a tap anywhere
        // along the row counts.
        PressArea(creature.SceneObject);
        Label(Stretch(creature, "#CreatureTitle"), string.Empty, BodyStyle, autoSize: true);

        // The extra 10 in height matches the padding of 5 above and below the items. Five items
        // take 5 * 130 + 4 * 36 + 20 = 814 of the 820 width; a sixth needs 980 and has to be
        // scrolled to.
        var strip = Rect(body, "#Chain", new Vector2(820f, ItemSize.Y + 10f), new Vector2(0f, -20f));
        var content = HorizontalScroll(strip, "#Content", new Vector2(0f, ItemSize.Y), Fernhollow.Engine.Ui.TextAnchor.MiddleCenter, ItemSpacing, new Fernhollow.Engine.Ui.Layout.RectOffset(10f, 10f, 5f, 5f));
        // HorizontalScroll returns the content, so the scroll rectangle around it is found by
        // searching upwards.
        view.Scroll = content.SceneObject.GetComponentInParent<Fernhollow.Engine.Ui.ScrollRect>();
        view.Content = content.SceneObject.AddComponent<Fernhollow.Ui.Widgets.Lists.UIContainerViewController>();
        // Sets up the chain's item under the content by the same name that Register ties to
        // BuildItem.
        Fernhollow.Ui.Windows.Dynamic.DynamicWindowTemplates.ElementTemplate<UIHabitatItemElementViewController>(content, ItemElement);

        // How to open it, with the info mark (the habitat info button), and what opening it pays.
        var unlock = Rect(body, "#HabitatBtn", new Vector2(560f, 56f), new Vector2(0f, -160f));
        PressArea(unlock.SceneObject);
        Label(Stretch(unlock, "#UnlockTitle"), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#RewardLabel", new Vector2(720f, 70f), new Vector2(0f, -225f)), string.Empty, SmallStyle, autoSize: true);
        return Finish(root);
    }

    // Grow the creature (its picture), it moves in (the habitat's picture), and the habitat pays.
    private static SceneObject BuildInformationHint(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicHabitatInformationView>(UIDynamicHabitatInformationView.TemplateName, new Vector2(760f, 330f), parent);
        // An empty rectangle that only marks where the creature's picture goes. It ends at x =
        // -245 and the text beside it starts at -200, and the habitat row below repeats the same
        // columns.
        Rect(rect, UIDynamicHabitatInformationView.CreatureAnchor, new Vector2(110f, 110f), new Vector2(-300f, 100f));
        Label(Rect(rect, "#CreatureText", new Vector2(540f, 100f), new Vector2(70f, 100f)), string.Empty, BodyStyle, Fernhollow.Engine.Text.HorizontalAlignment.Left, autoSize: true);
        Rect(rect, UIDynamicHabitatInformationView.HabitatAnchor, new Vector2(110f, 110f), new Vector2(-300f, -25f));
        Label(Rect(rect, "#HabitatText", new Vector2(540f, 100f), new Vector2(70f, -25f)), string.Empty, BodyStyle, Fernhollow.Engine.Text.HorizontalAlignment.Left, autoSize: true);
        Label(Rect(rect, "#RewardsText", new Vector2(700f, 60f), new Vector2(0f, -130f)), string.Empty, BodyStyle, autoSize: true);
        return Finish(root);
    }
}
