/*
 * Builds the orders window, its repeated elements and the HUD's orders button as trees of scene
 * objects. Register ties each template name to a builder, and the window's containers refer to
 * their elements by those same names. Builders create nodes, pictures and components and leave
 * most texts empty; the view controllers fill them in. Controllers bind to children by node name,
 * as with "#Mark" or "#ExchangeButton", so a name changed here must change in its controller too.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Economy.Orders;

/// <summary>"OrdersWindow", its elements and the HUD's orders button, built in code from our drawn sprites.</summary>
public static class OrdersWindowTemplates
{
    /// <summary>
    /// Each element name serves as registration key, as root name in its builder and as the name
    /// its container asks for, so all three must go through the constant.
    /// </summary>
    public const string OrderElement = "UIOrderElement";
    public const string SelectElement = "UIOrderSelectElement";
    public const string RecipeElement = "UIRecipeElement";
    public const string IngredientElement = "UIIngredientElement";
    public const string IngredientCell = "UIOrderIngredientCell";
    public const string PriceIcon = "UIOrderPriceIcon";
    public const string ButtonName = "OrdersButton";
    /// <summary>
    /// Positions inside the popup are plain numbers chosen for this size; they do not follow when
    /// it changes.
    /// </summary>
    public static readonly Vector2 BodySize = new(860f, 680f);
    /// <summary>
    /// Shared by the grid layout and by the roots of the recipe and ingredient elements, so that an
    /// element fills its cell exactly.
    /// </summary>
    public static readonly Vector2 GridCell = new(140f, 160f);

    private static readonly Color Ink = Color.FromBytes(74, 58, 82);

    /// <summary>
    /// Needed before a template is asked for by name. The two fly templates take their keys from
    /// UIOrderSelectElementViewController, so their names are changed there.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIWindowType.OrdersWindow, BuildWindow);
        Templates.Register(OrderElement, BuildOrderElement);
        Templates.Register(SelectElement, BuildSelectElement);
        Templates.Register(RecipeElement, BuildRecipeElement);
        Templates.Register(IngredientElement, BuildIngredientElement);
        Templates.Register(IngredientCell, BuildIngredientCell);
        Templates.Register(PriceIcon, BuildPriceIcon);
        Templates.Register(UIOrderSelectElementViewController.FlyIconTemplate, BuildFlyIcon);
        Templates.Register(UIOrderSelectElementViewController.FlyParticle, BuildFlyParticle);
    }

    /// <summary>The main window's orders item: the lockable group "#Orders", the counter "OrdersButton" and its button "#OrdersButton".</summary>
    public static RectTransform BuildHudButton(RectTransform group, Vector2 position)
    {
        var size = new Vector2(168f, 84f);
        // Anchored to the middle of the group's bottom edge, so the given position is an offset
        // from there.
        var item = Rect(group, "#Orders", size, position, new Vector2(0.5f, 0f));
        item.SceneObject.AddComponent<CanvasGroup>();
        // The counter component sits on this holder and the tappable button is its child; their
        // names differ only by the leading "#".
        var holder = Stretch(item, ButtonName);
        var orders = holder.SceneObject.AddComponent<OrdersButton>();
        orders.ItemUid = Order.ButtonResource;
        var button = Button<UIBaseButtonViewController>(holder, "#OrdersButton", "button_green", "Orders", size, Vector2.Zero, out var back, out var caption);
        orders.AnchorView = (RectTransform)back.Transform;
        orders.label = caption;
        // Marks and clock hang under the button's visual part rather than its root, so they follow
        // whatever is done to that part.
        var view = (RectTransform)button.ViewAnchor!;
        // Both marks take the same top-right corner and cover each other if shown together; the
        // clock has the top-left corner to itself.
        orders.completeMark = Mark(view, "#CompleteMark", OrderBubbleView.CompleteIcon, new Vector2(1f, 1f));
        orders.exclamationMark = Mark(view, "#ExclamationMark", OrderBubbleView.WarningIcon, new Vector2(1f, 1f));
        var clock = Rect(view, "#Clock", new Vector2(40f, 40f), new Vector2(4f, -4f), new Vector2(0f, 1f));
        Picture(clock, "icon_Timer");
        clock.SceneObject.SetActive(false);
        orders.clock = clock.SceneObject;
        return item;
    }

    /// <summary>
    /// The component stays on an active outer node while only its "Body" child is switched, so
    /// hiding the mark does not disable the component. The offset of -4, -4 points inwards only
    /// from the top-right corner; another corner needs another offset.
    /// </summary>
    private static WarningMark Mark(RectTransform parent, string name, string icon, Vector2 corner)
    {
        var rect = Rect(parent, name, new Vector2(40f, 40f), new Vector2(-4f, -4f), corner);
        var mark = rect.SceneObject.AddComponent<WarningMark>();
        var body = Stretch(rect, "Body");
        Picture(body, icon);
        body.SceneObject.SetActive(false);
        mark.Body = body.SceneObject;
        return mark;
    }

    /// <summary>
    /// Lays out the tab row, the backdrop, the three tabs, then the price bubble and the touch
    /// strips, in that order, as later siblings are meant to lie over earlier ones.
    /// </summary>
    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UIOrdersWindowController, UIOrdersWindowView>(parent, UIWindowType.OrdersWindow, out var root, out _);
        var body = Popup(canvas, BodySize);
        var contents = Stretch(Stretch(body, "Back"), "Contents");
        // The row holds only a template for its tabs; the tabs themselves are not created here.
        var toggles = Rect(contents, "#Toggles", new Vector2(660f, 84f), new Vector2(0f, 232f));
        var tabsRow = toggles.SceneObject.AddComponent<UIContainerViewController>();
        tabsRow.Spacing = 12f;
        DynamicWindowTemplates.ElementTemplate<UISimpleTabContainerElementViewController>(toggles, WidgetKitTemplates.SimpleTabElement);

        // One backdrop serves all three tabs, so it belongs to the contents and is added before
        // them to stay behind.
        var second = Rect(contents, "#BackSecond", new Vector2(800f, 480f), new Vector2(0f, -70f));
        Picture(second, "panel_light", sliced: true, Color.FromBytes(255, 248, 232));
        var tabs = Stretch(contents, "Tabs");

        var ordersTab = Stretch(tabs, "#TabOrders");
        // This container holds the detail panel alone; the row of orders below has a container of
        // its own, so each can be filled separately.
        ordersTab.SceneObject.AddComponent<UIContainerViewController>();
        var detail = DynamicWindowTemplates.ElementTemplate<UIOrderSelectElementViewController>(ordersTab, SelectElement);
        // The template is made without a position, so it is moved here. Measured from centres, the
        // 390 high panel reaches up to -142 + 195 = 53, and the 124 high order row at 124 reaches
        // down to 62, which leaves a gap of 9.
        detail.CachedTransform.LocalPosition = new Vector3(0f, -142f, 0f);
        var list = Rect(ordersTab, "#ContentOrders", new Vector2(800f, 124f), new Vector2(0f, 124f));
        list.SceneObject.AddComponent<UIContainerViewController>().Spacing = 16f;
        // Order tabs are 130 wide with 16 between them: five take 714 of the row's 800, six would
        // take 860.
        DynamicWindowTemplates.ElementTemplate<UIOrderElementViewController>(list, OrderElement);
        Label(Rect(ordersTab, "#MessageOrders", new Vector2(700f, 120f), new Vector2(0f, -40f)), string.Empty, BodyStyle, autoSize: true).TextLabel!.Color = Ink;

        var recipesTab = Stretch(tabs, "#TabRecipes");
        Grid(recipesTab, "#ContentRecipes", RecipeElement);
        var ingredientsTab = Stretch(tabs, "#TabIngredients");
        Grid(ingredientsTab, "#ContentIngredients", IngredientElement);
        // Centred on the same point as the ingredient grid, so the text appears in the grid's
        // place and should be empty while the grid has items.
        Label(Rect(ingredientsTab, "#MessageIngredients", new Vector2(700f, 120f), new Vector2(0f, -70f)), string.Empty, BodyStyle, autoSize: true).TextLabel!.Color = Ink;

        // Added to the body, not to the recipes tab, so the bubble comes after all contents and is
        // not tied to the tab's own node.
        BuildPrices(body);
        MaskStrip(canvas, "#CloseMaskTop", 1f);
        MaskStrip(canvas, "#CloseMaskBottom", 0f);
        // Switched on last, so that whatever runs on activation finds the whole tree in place.
        root.SetActive(true);
        return root;
    }

    // A vertical strip of a grid of pooled elements.
    private static void Grid(RectTransform tab, string name, string element)
    {
        // Sits at the same height as the window's light backdrop and is 20 smaller each way, which
        // leaves a margin of 10 around the grid.
        var scrollRect = Rect(tab, "Scroll", new Vector2(780f, 460f), new Vector2(0f, -70f));
        var content = VerticalGridScroll(scrollRect, name, new Vector2(0f, 100f), out var grid, fullWidth: true);
        grid.CellSize = GridCell;
        grid.Spacing = new Vector2(14f, 14f);
        grid.Padding = new RectOffset(10f, 10f, 12f, 12f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five columns are what the width allows: 5 x 140 for cells, 4 x 14 for gaps and 20 for
        // side padding make 776 of 780. A wider cell or gap needs fewer columns.
        grid.ConstraintCount = 5;
        content.SceneObject.AddComponent<UIContainerViewController>();
        // The controller is a type argument, so the name has to be mapped to a type by hand. Any
        // name other than RecipeElement gets the ingredient controller; a third kind of grid needs
        // its own case.
        switch (element)
        {
            case RecipeElement:
                DynamicWindowTemplates.ElementTemplate<UIRecipeElementViewController>(content, element);
                break;
            default:
                DynamicWindowTemplates.ElementTemplate<UIIngredientElementViewController>(content, element);
                break;
        }
    }

    // The recipe's ingredients under a tapped recipe.
    private static void BuildPrices(RectTransform body)
    {
        // Measured from the centres, the bubble spans -475 to -325 while the body ends at -340, so
        // it hangs almost wholly below the popup.
        var prices = Rect(body, "#Prices", new Vector2(320f, 150f), new Vector2(0f, -400f));
        // Hidden through transparency, not by switching the node off, so its components stay
        // active and it can be faded in.
        prices.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        prices.SceneObject.AddComponent<UIContainerViewController>().Spacing = 8f;
        prices.SceneObject.AddComponent<UIOrderPriceItem>();
        Picture(Stretch(prices, "Bubble"), "panel_light", sliced: true, Color.FromBytes(255, 236, 200));
        Label(Rect(prices, "#Required", new Vector2(300f, 40f), new Vector2(0f, 46f)), string.Empty, SmallStyle, autoSize: true).TextLabel!.Color = Ink;
        // Icons are 72 wide with 8 between them, so four take 312 of the bubble's 320. Lowered by
        // 16, they end at 20, just under the "#Required" label, which starts at 26.
        var icon = DynamicWindowTemplates.ElementTemplate<UISimpleScrollElementViewController>(prices, PriceIcon);
        icon.CachedTransform.LocalPosition = new Vector3(0f, -16f, 0f);
    }

    /// <summary>
    /// Makes an undrawn strip, 40 high, that takes touches along one edge of the window: y is 1 for
    /// the top and 0 for the bottom. No click handler is attached here.
    /// </summary>
    private static void MaskStrip(RectTransform canvas, string name, float y)
    {
        // Relies on the canvas already having a child, and on the first one being the group that
        // should carry the strips.
        var group = canvas.GetChild(0);
        var anchor = new Vector2(0f, y);
        var rect = Rect(group, name, new Vector2(0f, 40f), Vector2.Zero, anchor, anchor);
        // Moving only the right anchor stretches the strip over the parent's width. From then on
        // the size's x counts as width added to the parent's, so it is set to 0 again afterwards.
        rect.AnchorMax = new Vector2(1f, y);
        rect.SizeDelta = new Vector2(0f, 40f);
        var touch = rect.SceneObject.AddComponent<Touchable>();
        rect.SceneObject.AddComponent<UIButtonViewController>().TouchComponent = touch;
    }

    /// <summary>
    /// The children named "#Mark", "#Clock", "#DefaultBack" and "#EventBack" are the ones
    /// UIOrderElementViewController binds to.
    /// </summary>
    private static SceneObject BuildOrderElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIOrderElementViewController>(OrderElement, new Vector2(130f, 124f), parent);
        var button = TabButton(root, rect, out var view);
        Picture(Stretch(view, "#DefaultBack"), "tab_inactive", sliced: true);
        // Starts hidden because it covers the default back; UpdateBack in the controller shows one
        // of the two.
        Picture(Stretch(view, "#EventBack"), "tab_active", sliced: true, Color.FromBytes(255, 150, 200)).SceneObject.SetActive(false);
        var check = Stretch(view, "#Checkmark");
        // The button gets a CanvasGroup, not the picture, so selection is shown by opacity. It
        // lies above both backs and below icon and label, which stay readable when selected.
        button.Checkmark = check.SceneObject.AddComponent<CanvasGroup>();
        button.Checkmark.Alpha = 0f;
        Picture(check, "tab_active", sliced: true);
        Picture(Rect(view, "#Icon", new Vector2(76f, 76f), new Vector2(0f, 16f)), "icon_Info");
        Label(Rect(view, "#Label", new Vector2(120f, 34f), new Vector2(0f, -40f)), string.Empty, SmallStyle, autoSize: true).TextLabel!.Color = Ink;
        // Mark and clock use opposite top corners, so both can be seen at once. Both start hidden
        // until the order's state is applied.
        var mark = Rect(view, "#Mark", new Vector2(38f, 38f), new Vector2(-2f, -2f), Vector2.One);
        Picture(mark, OrderBubbleView.WarningIcon);
        mark.SceneObject.SetActive(false);
        var clock = Rect(view, "#Clock", new Vector2(36f, 36f), new Vector2(2f, -2f), new Vector2(0f, 1f));
        Picture(clock, "icon_Timer");
        clock.SceneObject.SetActive(false);
        return Finish(root);
    }

    /// <summary>
    /// Selected like an order tab, but the checkmark is a border laid over the back, so the back
    /// remains visible.
    /// </summary>
    private static SceneObject BuildRecipeElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIRecipeElementViewController>(RecipeElement, GridCell, parent);
        var button = TabButton(root, rect, out var view);
        Picture(Stretch(view, "Back"), "panel_window", sliced: true);
        var check = Stretch(view, "#Checkmark");
        button.Checkmark = check.SceneObject.AddComponent<CanvasGroup>();
        button.Checkmark.Alpha = 0f;
        Picture(check, "codex_border", sliced: true);
        Picture(Rect(view, "#Icon", new Vector2(100f, 100f), new Vector2(0f, 12f)), "icon_Info");
        Label(Rect(view, "#Label", new Vector2(130f, 40f), new Vector2(0f, -56f)), string.Empty, SmallStyle, autoSize: true).TextLabel!.Color = Ink;
        return Finish(root);
    }

    /// <summary>
    /// Has no tab button: pictures hang directly on the root, and the exchange button is the only
    /// part that takes a tap.
    /// </summary>
    private static SceneObject BuildIngredientElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIIngredientElementViewController>(IngredientElement, GridCell, parent);
        Picture(Stretch(rect, "Back"), "panel_window", sliced: true);
        Picture(Rect(rect, "#Icon", new Vector2(96f, 96f), new Vector2(0f, 14f)), "icon_Info");
        Label(Rect(rect, "#Label", new Vector2(130f, 40f), new Vector2(0f, -56f)), string.Empty, BodyStyle, autoSize: true).TextLabel!.Color = Ink;
        // The helper cannot anchor to a corner, so the button is built at zero and then placed by
        // Set. With a centred pivot, -26 is half of 52, which puts its corner exactly on the
        // element's corner.
        var exchange = Button<UIBaseButtonViewController>(rect, "#ExchangeButton", "icon_Coins", string.Empty, new Vector2(52f, 52f), Vector2.Zero, out var coin, out _);
        ((RectTransform)exchange.Transform).Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-26f, -26f), new Vector2(52f, 52f));
        // The picture is a coin icon, not a stretchable button back, so it is drawn plainly and
        // keeps its proportions.
        coin.Type = ImageType.Simple;
        coin.PreserveAspect = true;
        // Stays hidden until the controller's Init finds that the ingredient is dead.
        exchange.SceneObject.SetActive(false);
        return Finish(root);
    }

    /// <summary>
    /// Places the customer and the dish at the upper left, the reward texts at the upper right, the
    /// ingredients below them and the buttons at the bottom.
    /// </summary>
    private static SceneObject BuildSelectElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIOrderSelectElementViewController>(SelectElement, new Vector2(780f, 390f), parent);
        root.AddComponent<CanvasGroup>();
        Picture(Stretch(rect, "Panel"), "panel_light", sliced: true);
        Label(Rect(rect, "#Label", new Vector2(300f, 70f), new Vector2(200f, 95f)), string.Empty, BodyStyle, autoSize: true).TextLabel!.Color = Ink;
        Label(Rect(rect, "#RewardTitle", new Vector2(300f, 40f), new Vector2(200f, 151f)), string.Empty, SmallStyle, autoSize: true).TextLabel!.Color = Ink;

        var hero = Rect(rect, "HeroFrame", new Vector2(140f, 140f), new Vector2(-290f, 105f));
        Picture(Stretch(hero, "#EventBack"), "tab_active", sliced: true, Color.FromBytes(255, 150, 200)).SceneObject.SetActive(false);
        Picture(Stretch(hero, "Round"), "codex_round_back");
        Picture(Inset(hero, "#Hero", 10f), "icon_Info");

        var dish = Rect(rect, "Dish", new Vector2(150f, 150f), new Vector2(-80f, 105f));
        // The negative inset makes the shine larger than the dish frame, so it shows around the
        // round back added after it.
        Picture(Inset(dish, "#Shine", -30f), "codex_shine").SceneObject.SetActive(false);
        Picture(Stretch(dish, "Round"), "codex_round_back");
        // An empty node without a picture: it only marks where, and how large, the dish is to
        // appear.
        Inset(dish, "#ResultAnchor", 14f);
        var ready = Rect(dish, "#OrderReadyMark", new Vector2(48f, 48f), new Vector2(-6f, -6f), Vector2.One);
        Picture(ready, OrderBubbleView.CompleteIcon);
        ready.SceneObject.SetActive(false);

        var ingredients = Rect(rect, "#Content", new Vector2(600f, 130f), new Vector2(0f, -30f));
        ingredients.SceneObject.AddComponent<UIContainerViewController>().Spacing = 16f;
        // Cells are 110 wide with 16 between them: four take 488 of the row's 600, a fifth would
        // bring it to 614.
        DynamicWindowTemplates.ElementTemplate<UISimpleScrollElementViewController>(ingredients, IngredientCell);

        var buttons = Rect(rect, "Buttons", new Vector2(600f, 90f), new Vector2(0f, -145f));
        // Timer and buy button stand side by side, spanning -240 to -20 and 10 to 250. The
        // complete button spans -140 to 140 and overlaps both, so it must not be shown together
        // with them.
        var timer = Rect(buttons, "#Timer", new Vector2(220f, 70f), new Vector2(-130f, 0f));
        Picture(Stretch(timer, "Back"), "panel_timer", sliced: true);
        Picture(Rect(timer, "Clock", new Vector2(48f, 48f), new Vector2(30f, 0f), new Vector2(0f, 0.5f)), "icon_Timer");
        var time = Rect(timer, "#TimerLabel", new Vector2(150f, 60f), new Vector2(30f, 0f));
        Label(time, string.Empty, ButtonStyle, autoSize: true);
        timer.SceneObject.SetActive(false);
        // The last two arguments name the back and the label; the label's "#" name lets it be
        // found apart from the complete button's.
        Button<UIBaseButtonViewController>(buttons, "#BuyButton", "buttonBlue", string.Empty, new Vector2(240f, 84f), new Vector2(130f, 0f), out _, out _, "BuyBack", "#BuyButtonLabel");
        Button<UIBaseButtonViewController>(buttons, "#CompleteButton", "buttonGreen", string.Empty, new Vector2(280f, 84f), Vector2.Zero, out _, out _, "CompleteBack", "#CompleteButtonLabel");
        // Draws nothing; it only gives a position, between the ingredients and the buttons.
        Rect(rect, "#TutorAnchor", new Vector2(10f, 10f), new Vector2(0f, -100f));
        return Finish(root);
    }

    /// <summary>
    /// Uses the general scroll element controller, so icon and label are all it fills; the
    /// CanvasGroup lets a whole cell be faded at once.
    /// </summary>
    private static SceneObject BuildIngredientCell(Transform? parent)
    {
        var (root, rect) = ElementRoot<UISimpleScrollElementViewController>(IngredientCell, new Vector2(110f, 130f), parent);
        root.AddComponent<CanvasGroup>();
        Picture(Rect(rect, "Round", new Vector2(96f, 96f), new Vector2(0f, 18f)), "codex_round_back");
        Picture(Rect(rect, "#Icon", new Vector2(80f, 80f), new Vector2(0f, 18f)), "icon_Info");
        Label(Rect(rect, "#Label", new Vector2(110f, 36f), new Vector2(0f, -48f)), string.Empty, BodyStyle, autoSize: true).TextLabel!.Color = Ink;
        return Finish(root);
    }

    private static SceneObject BuildPriceIcon(Transform? parent)
    {
        var (root, rect) = ElementRoot<UISimpleScrollElementViewController>(PriceIcon, new Vector2(72f, 72f), parent);
        Picture(Stretch(rect, "#Icon"), "icon_Info");
        return Finish(root);
    }

    /// <summary>
    /// Built by hand because it needs no element controller, only a picture of a set size. Without
    /// a parent it becomes a root of its own.
    /// </summary>
    private static SceneObject BuildFlyIcon(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(UIOrderSelectElementViewController.FlyIconTemplate, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(80f, 80f);
        Picture(rect, "icon_Info");
        return Finish(root);
    }

    /// <summary>
    /// Made in the same way as the fly icon, but larger, 140 against 80, so the shine reaches out
    /// around an icon at the same spot.
    /// </summary>
    private static SceneObject BuildFlyParticle(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(UIOrderSelectElementViewController.FlyParticle, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(140f, 140f);
        Picture(rect, "codex_shine");
        return Finish(root);
    }

    // The element is its own tab button; the visual part under it scales while selected.
    private static UIOrdersTabButtonViewController TabButton(SceneObject root, RectTransform rect, out RectTransform view)
    {
        // The touch area belongs to the root and not to the view, so the area that takes taps
        // keeps its size while the view scales.
        var touch = root.AddComponent<Touchable>();
        var button = root.AddComponent<UIOrdersTabButtonViewController>();
        button.TouchComponent = touch;
        view = Stretch(rect, "View");
        button.ViewAnchor = view;
        return button;
    }
}
