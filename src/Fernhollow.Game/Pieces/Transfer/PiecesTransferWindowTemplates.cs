/*
 * Builds three UI templates in code: the window of the ship's hold, the cell for one slot in it,
 * and the scroll list of the claim popup. Register hands the builders to Templates under their
 * names, so it has to run before one of them is asked for. Each builder makes a root, hangs the
 * parts under it, stores the ones its view or controller works with in that component's fields,
 * and closes with Finish. BuildWindow gets its banners from Banners, which calls Banner once per
 * state.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Widgets;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Transfer;

/// <summary>"PiecesTransferWindow", the ship's hold, and its cell, built in code from our drawn sprites.</summary>
public static class PiecesTransferWindowTemplates
{
    public const string SlotElement = "PiecesTransferSlotElement";
    public const int Columns = 5;

    /// <summary>
    /// Shared by the grid in BuildWindow and the root in BuildSlot, so a cell built on its own has
    /// the size the grid gives it.
    /// </summary>
    private static readonly Vector2 CellSize = new(118f, 118f);
    private static readonly Color Sea = Color.FromBytes(150, 204, 236);
    private static readonly Color Deck = Color.FromBytes(236, 206, 156);

    public static void Register()
    {
        Templates.Register(UIWindowType.PiecesTransferWindow, BuildWindow);
        Templates.Register(SlotElement, BuildSlot);
        Templates.Register(UIDynamicShipTransferScrollViewController.ElementName, BuildClaimScroll);
    }

    // The claim popup's list: rows of five item cells of the dynamic window, sized to what they hold.
    private static SceneObject BuildClaimScroll(Transform? parent)
    {
        // ElementRoot is given the controller as its type argument, which is why the lookup on the
        // next line counts on finding it.
        var (root, rect) = ElementRoot<UIDynamicShipTransferScrollViewController>(UIDynamicShipTransferScrollViewController.ElementName, new Vector2(550f, 140f), parent);
        var view = root.GetComponent<UIDynamicShipTransferScrollViewController>()!;
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true, Sea);
        var content = Rect(rect, "#Content", new Vector2(100f, 100f), Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Column count and cell size come from the controller's constants, so the layout and the
        // code that fills the list cannot drift apart.
        grid.ConstraintCount = UIDynamicShipTransferScrollViewController.Columns;
        grid.CellSize = new Vector2(UIDynamicShipTransferScrollViewController.CellSize, UIDynamicShipTransferScrollViewController.CellSize);
        grid.Spacing = new Vector2(10f, 10f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        // The fitter replaces the 100 by 100 start size with what the grid needs: a full row is
        // Columns times CellSize wide plus 10 for each gap between cells.
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        view.content = content.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIDynamicItemListElementView>(content, DynamicWindowTemplates.ItemElement);
        return Finish(root);
    }

    private static SceneObject BuildWindow(Transform? parent)
    {
        // The window's parts go under the canvas, while the view receives references to them; a
        // view field left unset here has no other source in this builder.
        var canvas = Window<UIPiecesTransferWindowController, UIPiecesTransferWindowView>(parent, UIWindowType.PiecesTransferWindow, out var root, out var view);
        // A panel on the right over the board, without a dimming layer: the island stays in reach for dragging.
        var main = Stretch(canvas, "#MainGroup");
        main.SceneObject.AddComponent<CanvasGroup>();
        // The popup's show slides "#Body" home to its anchor's centre: the side holder keeps that centre on the right.
        var side = Rect(main, "#Side", new Vector2(680f, 620f), new Vector2(-370f, -10f), new Vector2(1f, 0.5f));
        // The body fills its 680 wide holder, whose centre lies 370 left of the right edge, so the
        // panel ends 370 - 340 = 30 units short of that edge.
        var body = Stretch(side, "#Body");
        Picture(Stretch(body, "Panel"), "panel_window", sliced: true);
        body.SceneObject.AddComponent<Touchable>();
        var ribbon = Rect(body, UIHeaderReskinViewController.HeaderContentName, new Vector2(520f, 90f), new Vector2(0f, 6f), new Vector2(0.5f, 1f));
        Picture(ribbon, "panel_header", sliced: true);
        var titleRect = Inset(ribbon, "#Title", 8f);
        Label(titleRect, "Ship's hold", TitleStyle, autoSize: true);
        body.SceneObject.AddComponent<UIHeaderReskinViewController>();
        // The close button must still be the last child of the body when the next statement runs,
        // because that one takes the child at ChildCount - 1 and pins it to the corner at anchor
        // (1, 1). A part added in between would be moved and resized instead.
        Button<UIBaseButtonViewController>(body, "#BtnClose", "icon_Close", string.Empty, new Vector2(72f, 72f), new Vector2(-18f, -18f), out var closeBack, out _);
        ((RectTransform)body.GetChild(body.ChildCount - 1)).Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20f, -20f), new Vector2(72f, 72f));
        // A simple image with its aspect kept shows the round icon undistorted, where a sliced one
        // would stretch its middle.
        closeBack.Type = ImageType.Simple;
        closeBack.PreserveAspect = true;
        Rect(body, "#BottomCenter", new Vector2(10f, 10f), Vector2.Zero, new Vector2(0.5f, 0f));
        // The drop area spans the whole body, not just the deck with the cells.
        view.inventoryDropRect = Stretch(body, "#InventoryDropRect");
        // Offsets count from the body's centre, and its height of 620 gives 310 each way. From the
        // top: this label takes 226 to 166, the hold 160 to -120, the hint -135 to -185 and the
        // buttons -192 to -272. Check the neighbours when changing one of these heights.
        view.topLabel = Label(Rect(body, "#TopLabel", new Vector2(600f, 60f), new Vector2(0f, 196f)), string.Empty, SmallStyle, autoSize: true);

        // The hold: a sea-blue deck with the cells in rows of five.
        var hold = Rect(body, "#Hold", new Vector2(620f, 280f), new Vector2(0f, 20f));
        Picture(Stretch(hold, "HoldBack"), "panel_light", sliced: true, Sea);
        var area = Inset(hold, "#ScrollArea", 10f);
        var content = VerticalGridScroll(area, "#Content", new Vector2(0f, 100f), out var grid, fullWidth: true);
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(12f, 12f);
        grid.Padding = new RectOffset(8f, 8f, 8f, 8f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        view.content = content.SceneObject.AddComponent<UIContainerViewController>();
        // The cell is named by the same constant that Register uses for BuildSlot, so both must
        // keep using SlotElement.
        DynamicWindowTemplates.ElementTemplate<UIPiecesTransferSlotElementView>(content, SlotElement);
        // Read only after VerticalGridScroll has been given the area, since Inset was not asked
        // for a ScrollRect.
        view.scrollController = area.SceneObject.GetComponent<ScrollRect>();
        Rect(hold, UIPiecesTransferWindowView.DragAndDropViewHost, new Vector2(10f, 10f), Vector2.Zero);
        // Made last inside the hold, so the banners lie over the cells.
        view.stateSwitcher = Banners(hold);

        view.hintAboveButton = Label(Rect(body, "#HintAboveButton", new Vector2(620f, 50f), new Vector2(0f, -160f)), string.Empty, SmallStyle, autoSize: true);
        view.buySlotsButton = Button<UIBaseButtonViewController>(body, UIPiecesTransferWindowView.BuySlotsButtonName, "button_yellow", "+ Slots", new Vector2(240f, 80f), new Vector2(-140f, -232f), out _, out _);
        var deliver = Button<UILockableButtonViewController>(body, UIPiecesTransferWindowView.DeliverButtonName, "button_green", "Deliver", new Vector2(240f, 80f), new Vector2(140f, -232f), out _, out var deliverLabel);
        // The lockable button is told which label is its own; the other buttons discard theirs.
        deliver.UnlockLable = deliverLabel;
        view.deliverButton = deliver;
        return Finish(root);
    }

    /// <summary>
    /// Builds the overlay with its three banners and wires them into the switcher. The overlay and
    /// each banner have their own alpha, both starting at 0, so both must be raised before a banner
    /// is seen.
    /// </summary>
    private static UIPiecesTransferWindowStateSwitcherView Banners(RectTransform hold)
    {
        var rect = Stretch(hold, "#StateSwitcher");
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The overlay covers the whole deck; if it blocked raycasts, even an invisible one would
        // keep touches from the cells below.
        group.BlocksRaycasts = false;
        var switcher = rect.SceneObject.AddComponent<UIPiecesTransferWindowStateSwitcherView>();
        switcher.mainCanvasGroup = group;
        (switcher.readyStateView, switcher.readyStateLabel) = Banner(rect, "#ReadyState", Color.FromBytes(110, 200, 90));
        (switcher.fullStateView, switcher.fullStateLabel) = Banner(rect, "#FullState", Color.FromBytes(235, 110, 90));
        (switcher.doneStateView, switcher.doneStateLabel) = Banner(rect, "#DoneState", Color.FromBytes(90, 180, 235));
        return switcher;
    }

    private static (CanvasGroup Group, ZPText Label) Banner(RectTransform parent, string name, Color color)
    {
        var rect = Inset(parent, name, 14f);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Picture(Stretch(rect, "BannerBack"), "panel_light", sliced: true, color.WithAlpha(0.92f));
        var label = Label(Inset(rect, "BannerText", 20f), string.Empty, TitleStyle, autoSize: true);
        return (group, label);
    }

    private static SceneObject BuildSlot(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIPiecesTransferSlotElementView>(SlotElement, CellSize, parent);
        var element = root.GetComponent<UIPiecesTransferSlotElementView>()!;
        element.button = PressArea(root);
        Picture(Stretch(rect, "SlotBack"), "panel_light", sliced: true, Deck);
        // A negative inset makes the frame larger than the cell: 118 + 2 * 4 = 126 units a side.
        var frame = Inset(rect, "#SelectionFrame", -4f);
        Picture(frame, "panel_light", sliced: true, Color.FromBytes(255, 214, 60));
        // Moved behind SlotBack, which was added earlier, so that only a rim of 4 units shows
        // around the cell. Left in place, the frame would cover the deck picture.
        frame.SetAsFirstSibling();
        element.selectionFrame = frame.SceneObject;
        frame.SceneObject.SetActive(false);
        var icons = Stretch(rect, "#IconGroup");
        // The group sits on the icons alone, so fading it leaves the cell's back as it is.
        element.iconGroup = icons.SceneObject.AddComponent<CanvasGroup>();
        element.iconAnchor = Rect(icons, "#IconAnchor", new Vector2(96f, 96f), Vector2.Zero);
        return Finish(root);
    }
}
