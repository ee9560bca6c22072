/*
 * Builds the travel map's object trees in code and registers a builder for each template name.
 * Register is the entry point and has to run before these names are asked for. BuildWindow makes
 * the popup with its scrolled row, BuildHolder makes an empty slot of one card's size, and
 * BuildCard makes the open or closed card that stretches over its parent. The unlock hints and the
 * airship are separate small trees. Captions start empty or with default pictures, and controllers
 * look parts up by their "#" names, so renaming a child here means changing the matching binding
 * as well.
 */
using System.Numerics;

using Fernhollow.Data.Tables;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Shop.Market;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>The travel map, its four card templates, the unlock badge and the airship view, built in code.</summary>
public static class NavigationWindowTemplates
{
    public const string CardHolder = "NavigationCardHolder";
    public const string ZooUnlockHint = "ZooIslandUnlockHint";
    public const string MainUnlockHint = "MainIslandUnlockHint";
    /// <summary>
    /// Size of a holder and the starting size of a card. The height of 420 fits the 440 high scroll
    /// row.
    /// </summary>
    public static readonly Vector2 CardSize = new(280f, 420f);

    /// <summary>
    /// Shared by the back and the island picture of closed cards, so both keep the same faded look.
    /// </summary>
    private static readonly Color SepiaTint = Color.FromBytes(214, 190, 150);

    /// <summary>
    /// The card lambdas repeat the registered name so that the root object carries it too. The
    /// sepia names pair the closed flag with the closed controller, and the two must agree: that
    /// controller binds "#InfoButton", which BuildCard adds only when closed is true.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIWindowType.NavigationWindow, BuildWindow);
        Templates.Register(CardHolder, BuildHolder);
        Templates.Register(NavigationDataManager.NormalLandName, parent => BuildCard<UIOpenNavigationElementViewController>(parent, NavigationDataManager.NormalLandName, false, false));
        Templates.Register(NavigationDataManager.NormalLandNameSepia, parent => BuildCard<UIClosedNavigationElementViewController>(parent, NavigationDataManager.NormalLandNameSepia, true, false));
        Templates.Register(NavigationDataManager.EventLandName, parent => BuildCard<UIOpenNavigationElementViewController>(parent, NavigationDataManager.EventLandName, false, true));
        Templates.Register(NavigationDataManager.EventLandNameSepia, parent => BuildCard<UIClosedNavigationElementViewController>(parent, NavigationDataManager.EventLandNameSepia, true, true));
        Templates.Register(ZooUnlockHint, parent => BuildUnlockHint(parent, ZooUnlockHint));
        Templates.Register(MainUnlockHint, parent => BuildUnlockHint(parent, MainUnlockHint));
        Templates.Register(UIMarketBucketViewController.ResourceName, BuildAirship);
    }

    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UINavigationWindowController, UINavigationWindowView>(parent, UIWindowType.NavigationWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(960f, 640f));
        Label(Rect(body, "#Message", new Vector2(800f, 50f), new Vector2(0f, 220f)), string.Empty, BodyStyle, autoSize: true);
        var scrollRect = Rect(body, "#Scroll", new Vector2(900f, 450f), new Vector2(0f, -50f));
        // Three 280 wide cards with gaps of 24 and 20 at both ends need 840 + 48 + 40 = 928, more
        // than the 900 wide view, so the row starts to scroll at the third card.
        var row = HorizontalScroll(scrollRect, "#Content", new Vector2(900f, 440f), TextAnchor.MiddleCenter, 24f, new RectOffset(20f, 20f, 0f, 0f));
        row.SceneObject.AddComponent<UIContainerViewController>();
        // The row's element template uses the same controller type and name as BuildHolder, so a
        // change to one slot needs checking against the other.
        DynamicWindowTemplates.ElementTemplate<UINavigationElementContainerViewController>(row, CardHolder);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildHolder(Transform? parent)
    {
        var (root, rect) = ElementRoot<UINavigationElementContainerViewController>(CardHolder, CardSize, parent);
        // An empty rect over the whole slot; the holder draws nothing itself.
        Stretch(rect, "#Anchor");
        return Finish(root);
    }

    /// <summary>
    /// T decides the behaviour and closed decides which children exist. Closed cards get the info
    /// button; open cards get the placeholder, the reward row and the notification marks instead.
    /// </summary>
    private static SceneObject BuildCard<T>(Transform? parent, string name, bool closed, bool isEvent)
        where T : UIBasicNavigationElementViewController, new()
    {
        var (root, rect) = ElementRoot<T>(name, CardSize, parent);
        // Replaces the fixed CardSize with the parent's full area. Only the back follows a
        // different parent size, as the other parts have fixed sizes and hang from the top or
        // bottom edge.
        rect.Stretch();
        // Closed is tested first, so isEvent changes the tint of open cards only: a closed event
        // card has the same sepia back as a closed normal one.
        var tint = closed ? SepiaTint : (isEvent ? Color.FromBytes(255, 232, 246) : Color.FromBytes(255, 248, 232));
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true, tint);
        var iconRect = Rect(rect, "#IconRect", new Vector2(220f, 180f), new Vector2(0f, -110f), new Vector2(0.5f, 1f));
        // A default picture; the card's Init puts the island's own sprite here.
        var icon = Picture(Stretch(iconRect, "#Icon"), "iconNavigationMainIsland");
        if (closed)
        {
            // Init replaces the sprite but not the colour, so the tint set here stays on whichever
            // island picture is loaded.
            icon.Color = SepiaTint;
        }

        Label(Rect(rect, "#ContentTitleLabel", new Vector2(250f, 44f), new Vector2(0f, -22f), new Vector2(0.5f, 1f)), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(rect, "#TimerLabel", new Vector2(240f, 30f), new Vector2(0f, -214f), new Vector2(0.5f, 1f)), string.Empty, SmallStyle);
        var message = Label(Rect(rect, "#ContentMessageLabel", new Vector2(250f, 80f), new Vector2(0f, 120f), new Vector2(0.5f, 0f)), string.Empty, SmallStyle, autoSize: true);
        _ = message;
        // The button is pinned to the bottom centre just below. With its middle 52 above the edge
        // and a height of 76, it spans 14 to 90 above the card's bottom.
        var travel = Button<UIBaseButtonViewController>(rect, "#TravelButton", closed ? "buttonSepia" : "buttonGreen", string.Empty, new Vector2(200f, 76f), new Vector2(0f, 52f), out _, out _, null, "#TravelButtonLabel");
        ((RectTransform)travel.Transform).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 52f), new Vector2(200f, 76f));
        if (closed)
        {
            var info = Button<UIBaseButtonViewController>(rect, "#InfoButton", "buttonBlue", string.Empty, new Vector2(200f, 76f), Vector2.Zero, out _, out _, null, "#InfoButtonLabel");
            ((RectTransform)info.Transform).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 52f), new Vector2(200f, 76f));
            // Takes exactly the travel button's place, so it starts hidden; the closed card's Init
            // turns it on when the island has an information action.
            info.SceneObject.SetActive(false);
        }
        else
        {
            var placeholder = Rect(rect, "#PlaceholderObject", new Vector2(220f, 64f), new Vector2(0f, 52f), new Vector2(0.5f, 0f));
            Picture(Stretch(placeholder, "Back"), "panel_header", sliced: true);
            Label(Inset(placeholder, "#ButtonPlaceholderLabel", 8f), string.Empty, ButtonStyle, autoSize: true);
            // Centred on the same point as the travel button, and therefore hidden until it is
            // needed.
            placeholder.SceneObject.SetActive(false);
            var reward = Rect(rect, "#RewardContentObject", new Vector2(250f, 80f), new Vector2(0f, 120f), new Vector2(0.5f, 0f));
            Picture(Rect(reward, "#RewardIcon", new Vector2(60f, 60f), new Vector2(36f, 0f), new Vector2(0f, 0.5f)), "icon_Zoo_Airship");
            Label(Rect(reward, "#RewardContentLabel", new Vector2(130f, 70f), new Vector2(135f, 0f), new Vector2(0f, 0.5f)), string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
            Label(Rect(reward, "#RewardAmountLabel", new Vector2(50f, 40f), new Vector2(-26f, 0f), new Vector2(1f, 0.5f)), string.Empty, BodyStyle);
            // The reward row has the same size and position as "#ContentMessageLabel", so showing
            // both would draw one over the other.
            reward.SceneObject.SetActive(false);
            Mark(iconRect, "#SoloNotification", new Vector2(-10f, -10f));
            // Shares its place with the solo mark. The second mark of the pair sits 42 further
            // left; as each is 44 wide, the two overlap by 2.
            Mark(iconRect, "#MultipleNotification1", new Vector2(-10f, -10f));
            Mark(iconRect, "#MultipleNotification2", new Vector2(-52f, -10f));
        }

        return Finish(root);
    }

    // A place for one mark icon at the island picture's top right.
    private static void Mark(RectTransform iconRect, string name, Vector2 position)
    {
        var mark = Rect(iconRect, name, new Vector2(44f, 44f), position, new Vector2(1f, 1f));
        // Adds no picture, only the controller for dynamic content, so an unfilled mark shows
        // nothing.
        mark.SceneObject.AddComponent<UIDynamicElementViewController>();
    }

    /// <summary>
    /// Both hint names give the same tree. The island picture set here is only a default, as the
    /// view swaps in the model's sprite and writes the level when shown.
    /// </summary>
    private static SceneObject BuildUnlockHint(Transform? parent, string name)
    {
        var (root, rect) = ElementRoot<UIDynamicNavigationLearnMoreView>(name, new Vector2(320f, 220f), parent);
        Picture(Rect(rect, "#Icon", new Vector2(240f, 200f), Vector2.Zero), "iconNavigationZooIsland");
        var badge = Rect(rect, "Badge", new Vector2(84f, 84f), new Vector2(-30f, 30f), new Vector2(1f, 0f));
        Picture(badge, "icon_Experience");
        Label(Stretch(badge, "#LevelLabel"), string.Empty, ButtonStyle);
        return Finish(root);
    }

    private static SceneObject BuildAirship(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIMarketBucketViewController>(UIMarketBucketViewController.ResourceName, new Vector2(140f, 140f), parent);
        Picture(Stretch(rect, "Ship"), "icon_Travel");
        var count = Rect(rect, "Count", new Vector2(70f, 40f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        Picture(Stretch(count, "Back"), "panel_toast", sliced: true);
        // The colour is set after the label is built, so it overrides what SmallStyle gave the
        // text on this panel.
        Label(Stretch(count, "#CountLabel"), string.Empty, SmallStyle).TextLabel!.Color = Color.White;
        return Finish(root);
    }
}
