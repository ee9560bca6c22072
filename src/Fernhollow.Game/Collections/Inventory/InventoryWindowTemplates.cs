/*
 * Builds the inventory's scene objects in code and registers their builders by name with
 * Templates. Register has to run before the window is built, because its grids instantiate their
 * page templates by name. BuildWindow stacks four sub-views in one page host; each sub-view's
 * builder adds a controller, hands it the parts it has made and leaves its object inactive.
 * BuildHudButton is no template: it builds straight onto the canvas it is given.
 */
using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Collections.Inventory;

/// <summary>The inventory window, its group, slot and decoration elements, and the HUD's inventory button, built in code from our drawn sprites.</summary>
public static class InventoryWindowTemplates
{
    public const string GroupElement = "InventoryGroupElement";
    public const string SlotElement = "InventorySlotElement";
    public const string DecorationElement = "InventoryDecorationElement";
    public const string AllGroupsIcon = "group_view_all_icon";
    public const string SlotsPage = "InventorySlotsPage";
    public const string DecorationsPage = "InventoryDecorationsPage";

    /// <summary>The slot grid's cells: four columns of 120-pixel cells, pages of two rows.</summary>
    public const int GridColumns = 4;
    /// <summary>
    /// With four columns a page holds 8 cells, so 20 slots need three pages.
    /// </summary>
    public const int GridRowsByPage = 2;

    private static readonly Color Cream = Color.FromBytes(255, 246, 228);
    private static readonly Color Meadow = Color.FromBytes(150, 214, 120);

    public static void Register()
    {
        Templates.Register(UIWindowType.InventoryWindow, BuildWindow);
        Templates.Register(GroupElement, BuildGroup);
        Templates.Register(SlotElement, BuildSlot);
        Templates.Register(DecorationElement, BuildDecoration);
        // Both page templates share BuildPage and differ only in their name and cell element,
        // which the lambda supplies.
        Templates.Register(SlotsPage, parent => BuildPage(parent, SlotsPage, SlotElement));
        Templates.Register(DecorationsPage, parent => BuildPage(parent, DecorationsPage, DecorationElement));
        Templates.Register(AllGroupsIcon, parent => IconTemplate(AllGroupsIcon, parent));
    }

    /// <summary>The HUD button's size; its drop rectangle reaches this far past it on each side.</summary>
    public static readonly Vector2 HudButtonSize = new(140f, 100f);
    /// <summary>
    /// Added on both sides: 140 + 2 × 20 by 100 + 2 × 25 makes a drop rectangle of 180 by 150.
    /// </summary>
    public static readonly Vector2 HudDropMargin = new(20f, 25f);

    /// <summary>The HUD's inventory button with its strip, five messages, drop rectangle and creature info panel, centred at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static void BuildHudButton(RectTransform canvas, Vector2 anchor, Vector2 position)
    {
        var group = Rect(canvas, "#Inventory", new Vector2(140f, 120f), position, anchor);
        group.SceneObject.AddComponent<CanvasGroup>();
        // Starts with no width and has its pivot on its right edge, so widening it makes it grow
        // to the left, away from the button.
        var strip = Rect(group, "#InventoryPanel", new Vector2(0f, 84f), new Vector2(-50f, 0f), new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        // Clips the messages to the strip, which keeps their text from spilling out while it is
        // narrow.
        strip.SceneObject.AddComponent<RectMask>();
        Picture(Stretch(strip, "StripBack"), "panel_light", sliced: true, Cream);
        var button = Button<UIBaseButtonViewController>(group, UIToInventoryViewController.ElementName, "button_green", "Inventory", HudButtonSize, Vector2.Zero, out _, out var label);
        Picture(Rect((RectTransform)button.ViewAnchor!, "Paw", new Vector2(46f, 46f), new Vector2(0f, 24f), new Vector2(0.5f, 1f)), AllGroupsIcon);
        var caption = (RectTransform)label.Transform;
        // Keeps the caption 46 below the top of its anchors and 10 in from the right, leaving the
        // upper part of the button to the paw.
        caption.OffsetMax = new Vector2(-10f, -46f);
        // Sits on the button's own object. Its references are assigned by hand below, so a part
        // that is moved or replaced here must still be given to its property.
        var target = button.SceneObject.AddComponent<UIToInventoryViewController>();

        // Where a tutorial's arrow points down at the button from.
        Rect(group, "#HintArrowAnchor", new Vector2(10f, 10f), new Vector2(0f, 70f));
        target.Group = group.SceneObject;
        target.RootButton = button;
        target.Label = label;
        target.InventoryPanel = strip;
        target.InventoryDropRect = Rect(group, "#InventoryDropRect", HudButtonSize + (2f * HudDropMargin), Vector2.Zero);
        (target.ReadyStateView, target.ReadyStateLabel) = Message(strip, "#ReadyState", Color.FromBytes(60, 150, 50));
        (target.FullStateView, target.FullStateLabel) = Message(strip, "#FullState", Color.FromBytes(200, 70, 50));
        (target.DoneStateView, target.DoneStateLabel) = Message(strip, "#DoneState", Color.FromBytes(60, 150, 50));
        (target.BlockedStateView, target.BlockedStateLabel) = Message(strip, "#BlockedState", Color.FromBytes(200, 70, 50));
        (target.CapacityChangedStateView, target.CapacityChangedStateLabel) = Message(strip, "#CapacityChangedState", Color.FromBytes(40, 120, 190));

        var info = Rect(group, "#InfoInventoryPanel", new Vector2(150f, 150f), new Vector2(-170f, 0f), new Vector2(0.5f, 0.5f));
        // Hidden by a zero scale while its object stays active, so it shows only once something
        // scales it up.
        info.LocalScale = Vector2.Zero;
        Picture(Stretch(info, "InfoBack"), "panel_light", sliced: true, Cream);
        var slot = Stretch(info, "#CreatureElement");
        var element = slot.SceneObject.AddComponent<UIInventoryInfoPanelSlot>();
        element.Button = PressArea(slot.SceneObject);
        element.IconAnchor = Rect(slot, "#IconAnchor", new Vector2(110f, 110f), new Vector2(0f, 6f));
        // Anchor and pivot are both the bottom right corner, so the counter stays 8 in from that
        // corner if the panel's size changes.
        var counter = Rect(info, "#CounterBack", new Vector2(56f, 40f), new Vector2(-8f, 8f), new Vector2(1f, 0f), new Vector2(1f, 0f));
        target.CounterBack = Picture(counter, "panel_light", sliced: true);
        target.CapacityLabel = Label(Stretch(counter, "#CapacityLabel"), "1", SmallStyle);
        target.InfoInventoryPanel = info;
        target.CreatureElement = element;
        // The whole group starts inactive. The controller holds it as Group, and the button can't
        // be seen until that object is activated.
        group.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes one message that fills the strip and starts fully transparent. The five messages lie
    /// on top of each other, so showing one means raising its group's alpha and keeping the others
    /// at 0; the label is returned for its text.
    /// </summary>
    private static (CanvasGroup Group, ZPText Label) Message(RectTransform strip, string name, Color color)
    {
        var rect = Stretch(strip, name);
        // The margins take 32 from the width and 12 from the height: in a strip 84 high the text
        // gets 72, and it has no width at all until the strip is wider than 32.
        rect.OffsetMin = new Vector2(16f, 6f);
        rect.OffsetMax = new Vector2(-16f, -6f);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var label = Label(rect, string.Empty, BodyStyle, autoSize: true);
        // Set on this label alone, so the shared BodyStyle is left as it is.
        label.TextLabel!.Color = color;
        return (group, label);
    }

    /// <summary>
    /// Builds the body, ribbon and close button first, then the page host with its sub-views, and
    /// hands each sub-view to the window's view.
    /// </summary>
    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UIInventoryWindowController, UIInventoryWindowView>(parent, UIWindowType.InventoryWindow, out var root, out var view);
        var main = Stretch(canvas, "#MainGroup");
        main.SceneObject.AddComponent<CanvasGroup>();
        // Anchored to the middle of the left edge, so the body keeps its distance from that side
        // on a wider screen.
        var body = Rect(main, "#Body", new Vector2(600f, 640f), new Vector2(330f, -20f), new Vector2(0f, 0.5f));
        Picture(Stretch(body, "Panel"), "panel_window", sliced: true);
        body.SceneObject.AddComponent<Touchable>();
        // Named by the header controller's own constant, not by a literal, so a rename there
        // carries over to here.
        var ribbon = Rect(body, UIHeaderReskinViewController.HeaderContentName, new Vector2(440f, 90f), new Vector2(0f, 6f), new Vector2(0.5f, 1f));
        Picture(ribbon, "panel_header", sliced: true);
        var titleRect = Stretch(ribbon, "#Title");
        titleRect.OffsetMin = new Vector2(24f, 8f);
        titleRect.OffsetMax = new Vector2(-24f, -8f);
        Label(titleRect, "Inventory", TitleStyle, autoSize: true);
        // Added once the ribbon and its title exist under the body.
        body.SceneObject.AddComponent<UIHeaderReskinViewController>();
        // The button itself isn't kept, so the next line picks it up as the body's last child and
        // pins it to the top right corner. Adding another child to the body between the two would
        // move that child instead.
        Button<UIBaseButtonViewController>(body, "#BtnClose", "icon_Close", string.Empty, new Vector2(72f, 72f), new Vector2(-18f, -18f), out var closeBack, out _);
        ((RectTransform)body.GetChild(body.ChildCount - 1)).Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20f, -20f), new Vector2(72f, 72f));
        // Drawn as a whole picture with its own proportions, since slicing would distort an icon.
        closeBack.Type = ImageType.Simple;
        closeBack.PreserveAspect = true;
        Rect(body, "#BottomCenter", new Vector2(10f, 10f), Vector2.Zero, new Vector2(0.5f, 0f));

        var page = Stretch(body, "#PageHost");
        // Margins of 26 at the sides and bottom and 100 at the top, under the ribbon, leave 548 by
        // 514 of the 600 by 640 body. The bars of the sub-views are 548 wide to match.
        page.OffsetMin = new Vector2(26f, 26f);
        page.OffsetMax = new Vector2(-26f, -100f);
        // Covers the whole body, so the drop area is wider than the page host.
        view.InventoryDropRect = Stretch(body, "#InventoryDropRect");
        // The four sub-views share the page host's area and each is built inactive, so the window
        // opens without a page until one is activated.
        view.GroupsView = Groups(page);
        view.SlotsView = Slots(page);
        view.DragAndDropView = DragAndDrop(page);
        view.DecorationsView = Decorations(page);
        Rect(page, UIInventoryWindowView.DragAndDropViewHost, new Vector2(10f, 10f), new Vector2(0f, 40f));
        // Comes after the view's references are set, so whatever runs on activation finds them
        // filled.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds the list of groups under a bar that holds the capacity, the sort drop-down and the
    /// add button.
    /// </summary>
    private static UIInventoryGroupsViewController Groups(RectTransform page)
    {
        var rect = Stretch(page, "#GroupsView");
        var groups = rect.SceneObject.AddComponent<UIInventoryGroupsViewController>();
        var top = Rect(rect, "#GroupsTop", new Vector2(548f, 80f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        groups.CapacityText = Label(Rect(top, "#CapacityText", new Vector2(150f, 72f), new Vector2(80f, 0f), new Vector2(0f, 0.5f)), string.Empty, SmallStyle, autoSize: true);
        // The next line sets the anchors again, to the right edge of the bar; position and size
        // are repeated there and must be changed in both places.
        groups.AddButton = Button<UIBaseButtonViewController>(top, "#BtnAddSlots", "button_green", "+", new Vector2(72f, 64f), new Vector2(-40f, 0f), out _, out _);
        ((RectTransform)groups.AddButton.Transform).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(72f, 64f));
        // The bar is 80 high and the list begins 96 down, which leaves a gap of 16.
        groups.List = List(rect, "#ScrollContent", 96f, 10f, GroupElement);
        // Needs the widget kit's drop-down template to be registered already; a null here would
        // throw on the next line. Only name, position and size are changed, so the anchors are the
        // template's own.
        var dropDown = Templates.Instantiate(WidgetKitTemplates.DropDown, top)!;
        dropDown.Name = "#SortDropDown";
        ((RectTransform)dropDown.Transform).AnchoredPosition = new Vector2(20f, 0f);
        ((RectTransform)dropDown.Transform).SizeDelta = new Vector2(250f, 64f);
        groups.SortDropDown = dropDown.GetComponent<UIDropDownTitleViewController>();
        rect.SceneObject.SetActive(false);
        return groups;
    }

    /// <summary>
    /// Builds the slots of one group: a bar above, the paged grid in the middle and a buying bar
    /// below. The two add buttons are separate controls, each with its own property.
    /// </summary>
    private static UIInventorySlotsViewController Slots(RectTransform page)
    {
        var rect = Stretch(page, "#SlotsView");
        var slots = rect.SceneObject.AddComponent<UIInventorySlotsViewController>();
        var top = Rect(rect, "#SlotsTop", new Vector2(548f, 72f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        slots.BackButton = Button<UIBaseButtonViewController>(top, "#BtnBack", "button_blue", "Back", new Vector2(130f, 60f), new Vector2(70f, 0f), out _, out var backTitle);
        ((RectTransform)slots.BackButton.Transform).Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70f, 0f), new Vector2(130f, 60f));
        // The caption is handed over apart from its button so that the controller can change the
        // text.
        slots.BackTitle = backTitle;
        slots.GroupTitle = Label(Rect(top, "#GroupTitle", new Vector2(220f, 60f), new Vector2(20f, 0f)), string.Empty, BodyStyle, autoSize: true);
        slots.CapacityText = Label(Rect(top, "#SlotsCapacity", new Vector2(90f, 60f), new Vector2(-130f, 0f), new Vector2(1f, 0.5f)), string.Empty, SmallStyle, autoSize: true);
        slots.AddButton = Button<UIBaseButtonViewController>(top, "#BtnAddSlotsTop", "button_green", "+", new Vector2(72f, 60f), new Vector2(-40f, 0f), out _, out _);
        ((RectTransform)slots.AddButton.Transform).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(72f, 60f));
        // Grid knows this page by its template name and keeps room for the two bars.
        slots.Grid = Grid(rect, "#SlotsGrid", SlotsPage);
        var bottom = Rect(rect, "#SlotsBottom", new Vector2(548f, 96f), Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        slots.DragHint = Label(Rect(bottom, "#DragHint", new Vector2(300f, 80f), new Vector2(160f, 0f), new Vector2(0f, 0.5f)), string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
        slots.SecondAddButton = Button<UIBaseButtonViewController>(bottom, "#BtnBuySlots", "button_yellow", "Buy", new Vector2(220f, 72f), new Vector2(-120f, 8f), out _, out var buyTitle);
        ((RectTransform)slots.SecondAddButton.Transform).Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-120f, 8f), new Vector2(220f, 72f));
        slots.SecondAddTitle = buyTitle;
        // Shares the buy button's offset of 120 from the right edge, so the two must be moved
        // together.
        slots.BuyHint = Label(Rect(bottom, "#BuyHint", new Vector2(220f, 24f), new Vector2(-120f, -38f), new Vector2(1f, 0.5f)), string.Empty, SmallStyle, autoSize: true);
        rect.SceneObject.SetActive(false);
        return slots;
    }

    /// <summary>
    /// Three banners lie on the same spot and start transparent. Activating this view is therefore
    /// not enough: one banner's alpha must be raised too.
    /// </summary>
    private static UIInventoryDnDViewController DragAndDrop(RectTransform page)
    {
        var rect = Stretch(page, "#DnDView");
        var dnd = rect.SceneObject.AddComponent<UIInventoryDnDViewController>();
        (dnd.Ready, dnd.ReadyLabel) = Banner(rect, "#DnDReady", Color.FromBytes(110, 200, 90));
        (dnd.Full, dnd.FullLabel) = Banner(rect, "#DnDFull", Color.FromBytes(235, 110, 90));
        (dnd.Done, dnd.DoneLabel) = Banner(rect, "#DnDDone", Color.FromBytes(90, 180, 235));
        rect.SceneObject.SetActive(false);
        return dnd;
    }

    /// <summary>
    /// Like Message, but with a fixed size and a tinted back of its own. The group's alpha covers
    /// the back, paw and text together, so the banner fades as one.
    /// </summary>
    private static (CanvasGroup Group, ZPText Label) Banner(RectTransform parent, string name, Color color)
    {
        var rect = Rect(parent, name, new Vector2(500f, 300f), new Vector2(0f, 20f));
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Picture(Stretch(rect, "BannerBack"), "panel_light", sliced: true, color);
        Picture(Rect(rect, "BannerPaw", new Vector2(120f, 120f), new Vector2(0f, 60f)), AllGroupsIcon);
        var label = Label(Rect(rect, "BannerText", new Vector2(460f, 100f), new Vector2(0f, -80f)), string.Empty, TitleStyle, autoSize: true);
        return (group, label);
    }

    private static UIInventoryDecorationsViewController Decorations(RectTransform page)
    {
        var rect = Stretch(page, "#DecorationsViewHost");
        var decorations = rect.SceneObject.AddComponent<UIInventoryDecorationsViewController>();
        // Has no bars of its own, so this grid fills the whole page.
        decorations.ScrollController = Grid(rect, "#DecorationsGrid", DecorationsPage);
        rect.SceneObject.SetActive(false);
        return decorations;
    }

    /// <summary>
    /// Makes a scrolling list that leaves the given height free at the top, and returns the
    /// container on its content, not the scroll area. InventoryScroll.ToTop starts from such a
    /// container.
    /// </summary>
    private static UIContainerViewController List(RectTransform parent, string name, float top, float spacing, string element)
    {
        var scrollRect = Stretch(parent, name);
        scrollRect.OffsetMax = new Vector2(0f, -top);
        var content = VerticalScroll(scrollRect, "Content", new Vector2(540f, 100f), spacing);
        var container = content.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(content, element);
        return container;
    }

    // A paged grid: only the pages in view hold element views, so an inventory of hundreds of slots stays cheap.
    private static UIGridDynamicVerticalScrollRectController Grid(RectTransform parent, string name, string pageTemplate)
    {
        // Decides the margins by comparing names: the slots view has a top bar of 72 and a bottom
        // bar of 96, so its grid keeps 80 and 100 clear. In a page 514 high that leaves 334.
        var slots = pageTemplate == SlotsPage;
        var scrollRect = Stretch(parent, name);
        scrollRect.OffsetMin = new Vector2(0f, slots ? 100f : 0f);
        scrollRect.OffsetMax = new Vector2(0f, slots ? -80f : 0f);
        var content = VerticalScrollArea(scrollRect, "Content", new Vector2(540f, 100f));
        var host = Rect(content, "#PageHost", Vector2.Zero, Vector2.Zero);
        // Spans the content's width and hangs from its top edge.
        host.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        // The page template must be registered before the window is built, or there is nothing to
        // instantiate here.
        var template = Templates.Instantiate(pageTemplate, host)!;
        template.Name = "#PageTemplate";
        // The object was just renamed, so the registered name is kept in this property.
        template.GetComponent<UIPageContainerViewController>()!.TemplateName = pageTemplate;
        // It serves as a pattern only and must not show up as a page.
        template.SetActive(false);
        var grid = scrollRect.SceneObject.AddComponent<UIGridDynamicVerticalScrollRectController>();
        // The widths add up to the content's 540: four cells of 120, three gaps of 12 and two side
        // margins of 12 make 480 + 36 + 24. Change one and the others must follow.
        grid.Padding = new RectOffset(12f, 12f, 6f, 6f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.ItemSize = new Vector2(120f, 120f);
        grid.ColumnCount = GridColumns;
        grid.RowCountByPage = GridRowsByPage;
        return grid;
    }

    /// <summary>
    /// Builds one page of the grid: a root that spans its host's width and a container laid out as
    /// a grid, with the cell element's template inside.
    /// </summary>
    private static SceneObject BuildPage(Transform? parent, string name, string element)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        // Switched off first, so the page isn't active while half built.
        root.SetActive(false);
        rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 200f));
        root.AddComponent<UIGridLayoutPageContainerViewController>();
        var content = Stretch(rect, "#Container");
        // Only the alignment is set here; cell size and spacing are set on the scroll controller
        // in Grid.
        content.SceneObject.AddComponent<GridLayoutGroup>().ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(content, element);
        return Finish(root);
    }

    /// <summary>
    /// Builds a row of the groups list: the icon on the left, the title beside it and the counter
    /// on the right.
    /// </summary>
    private static SceneObject BuildGroup(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIInventoryGroupElementViewController>(GroupElement, new Vector2(530f, 96f), parent);
        var element = root.GetComponent<UIInventoryGroupElementViewController>()!;
        element.Button = PressArea(root);
        Picture(Stretch(rect, "GroupBack"), "panel_light", sliced: true, Cream);
        var round = Rect(rect, "IconRound", new Vector2(80f, 80f), new Vector2(56f, 0f), new Vector2(0f, 0.5f));
        Picture(round, "codex_round_back", color: Meadow);
        element.IconAnchor = Rect(round, "#IconAnchor", new Vector2(80f, 80f), Vector2.Zero);
        element.Title = Label(Rect(rect, "#GroupTitle", new Vector2(300f, 60f), new Vector2(260f, 0f), new Vector2(0f, 0.5f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        // The counter's back and label are both children of this rectangle, so moving or scaling
        // CounterRect carries them along.
        var counter = Rect(rect, "#Counter", new Vector2(56f, 48f), new Vector2(-50f, 0f), new Vector2(1f, 0.5f));
        element.CounterRect = counter;
        element.CounterBack = Picture(Stretch(counter, "#CounterBack"), "panel_light", sliced: true);
        element.CounterLabel = Label(Stretch(counter, "#CounterLabel"), "0", BodyStyle);
        return Finish(root);
    }

    private static SceneObject BuildSlot(Transform? parent)
    {
        // The size matches Grid's ItemSize of 120, so change the two together.
        var (root, rect) = ElementRoot<UIInventorySlotElementViewController>(SlotElement, new Vector2(120f, 120f), parent);
        var element = root.GetComponent<UIInventorySlotElementViewController>()!;
        element.Button = PressArea(root);
        Picture(Stretch(rect, "SlotBack"), "panel_light", sliced: true, Cream);
        Picture(Rect(rect, "SlotRound", new Vector2(100f, 100f), Vector2.Zero), "codex_round_back", color: Meadow.WithAlpha(0.55f));
        // Comes after the back and the round, so an icon placed under it is drawn over them.
        element.IconAnchor = Rect(rect, "#IconAnchor", new Vector2(110f, 110f), Vector2.Zero);
        return Finish(root);
    }

    private static SceneObject BuildDecoration(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIInventoryDecorationElementViewController>(DecorationElement, new Vector2(120f, 120f), parent);
        var element = root.GetComponent<UIInventoryDecorationElementViewController>()!;
        // Sits on the root, so its alpha fades the whole element.
        element.CanvasGroup = root.AddComponent<CanvasGroup>();
        // The visible parts all hang under this anchor, so it can be moved or scaled while the
        // root keeps its place in the grid.
        var anchor = Stretch(rect, "#RootAnchor");
        element.RootAnchor = anchor;
        element.Background = Picture(Stretch(anchor, "#Background"), "panel_light", sliced: true, Cream);
        // A negative inset reaches 4 past each side, making the frame 128 wide on a cell of 120.
        // Frames on neighbouring cells would still leave 4 of the 12 between them.
        var selection = Inset(anchor, "#Selection", -4f);
        Picture(selection, "codex_border", sliced: true);
        selection.SceneObject.SetActive(false);
        element.Selection = selection.SceneObject;
        element.IconAnchor = Rect(anchor, "#IconAnchor", new Vector2(110f, 110f), Vector2.Zero);
        // Anchored to the top right corner and, like the selection frame, hidden until the
        // controller's object reference is activated.
        var mark = Rect(anchor, "#ExclamationMark", new Vector2(34f, 34f), new Vector2(-10f, -10f), Vector2.One);
        Picture(mark, "codex_mark");
        mark.SceneObject.SetActive(false);
        element.ExclamationMark = mark.SceneObject;

        // The slot's press area lies over the whole element, last so it takes the touch; the count is its label.
        var slot = Stretch(anchor, "#DecorationSlot");
        element.ElementButton = PressArea(slot.SceneObject);
        element.Counter = Label(Rect(slot, "#Counter", new Vector2(60f, 30f), new Vector2(-30f, 16f), new Vector2(1f, 0f)), string.Empty, SmallStyle);
        return Finish(root);
    }

    /// <summary>A template of one drawn sprite that fills its parent and takes no touches.</summary>
    public static SceneObject IconTemplate(string sprite, Transform? parent)
    {
        var rect = new RectTransform();
        // The sprite's name also names the object; without a parent the root is created on its
        // own.
        var root = new SceneObject(sprite, rect, parent?.SceneObject);
        rect.Stretch();
        var image = root.AddComponent<Image>();
        image.Sprite = SpriteResolver.Get(sprite);
        image.PreserveAspect = true;
        // Lets touches through to the button or slot beneath the icon.
        image.RaycastTarget = false;
        return root;
    }
}
