/*
 * Runs the inventory window as a set of sub-views of which ShowView leaves one visible, and
 * switches the board between inventory and decoration mode to match the tab. InitView registers
 * the sub-views, OnViewShow picks the first from the model's tab, and OnViewShowCompleted connects
 * their events. During a drag, ToState swaps in the drop feedback and later returns to the
 * sub-view remembered in previousView. Closing disconnects the events and leaves both board modes
 * at once, but hides the sub-views only when the close has completed.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Sdk;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Collections.Inventory;

/// <summary>
/// The inventory window: it slides in from the left over the board, shows the groups or one group's slots on the
/// creatures tab (the board is then in inventory mode) and the decorations tab, and the drop feedback while a
/// creature is dragged in.
/// </summary>
public class UIInventoryWindowView : UIGenericPopupWindowView
{
    public const string DragAndDropViewHost = "#DragAndDropViewHost";
    public const float FadeSeconds = 0.5f;

    /// <summary>
    /// Holds just the sub-views that are present, so the loops over it need no null checks.
    /// </summary>
    private readonly Dictionary<InventoryView, IShowHideView> views = new();
    /// <summary>
    /// Which sub-view a tab opens on. The creatures tab starts with the groups; the slots are
    /// reached by choosing one.
    /// </summary>
    private readonly Dictionary<string, InventoryView> tabs = new()
    {
        [UIInventoryWindowModel.CREATURES] = InventoryView.Groups,
        [UIInventoryWindowModel.DECORATIONS] = InventoryView.Decorations,
    };

    /// <summary>
    /// Identifies the fade tweens, so that a new fade can stop the last one without touching the
    /// slide, which uses the body as its id.
    /// </summary>
    private readonly object fadeId = new();
    /// <summary>
    /// Where ToggleSlots returns after the drop feedback. ShowDndView writes it, and each showing
    /// of the window resets it to Groups.
    /// </summary>
    private InventoryView previousView = InventoryView.Groups;
    /// <summary>
    /// The body's place when fully open, valid once restingKnown is true. Both slides are measured
    /// from it.
    /// </summary>
    private Vector2 restingPosition;
    private bool restingKnown;

    public UIInventoryGroupsViewController? GroupsView { get; set; }

    public UIInventorySlotsViewController? SlotsView { get; set; }

    public UIInventoryDnDViewController? DragAndDropView { get; set; }

    public UIInventoryDecorationsViewController? DecorationsView { get; set; }

    public RectTransform? InventoryDropRect { get; set; }

    public InventoryView PreviousView => previousView;

    /// <summary>The shown sub-view, None while none is.</summary>
    public InventoryView ShownView
    {
        get
        {
            foreach (var (key, view) in views)
            {
                if (view.IsShow())
                {
                    return key;
                }
            }

            return InventoryView.None;
        }
    }

    private UIInventoryWindowModel? InventoryModel => Model as UIInventoryWindowModel;

    private InventoryDragAndDropLogicComponent? Logic => Services?.Boards?.FirstBoard?.InventoryDragAndDropLogic;

    private Fernhollow.Pieces.Decorations.DecorationLogicComponent? Decorations => Services?.Boards?.FirstBoard?.DecorationLogic;

    public override void InitView(Ui.Framework.TQWindowModel? model, Ui.Framework.TQWindowController controller)
    {
        base.InitView(model, controller);
        views.Clear();
        Add(InventoryView.Groups, GroupsView);
        Add(InventoryView.Slots, SlotsView);
        Add(InventoryView.DnD, DragAndDropView);
        Add(InventoryView.Decorations, DecorationsView);
    }

    public override void OnViewShow()
    {
        // Before the base: the tabs read the model as they show.
        if (InventoryModel is { } model)
        {
            model.GameData = HandedBoard?.GameData;
        }

        base.OnViewShow();
        SetTitle(InventoryModel?.Title ?? string.Empty);
        GroupsView?.ScrollToTop();
        SlotsView?.ScrollToTop();
        DecorationsView?.ScrollToTop();
        // A drag out of the grid fades this group to 0, so it is made opaque again for the new
        // showing.
        if (mainCanvasGroup != null)
        {
            mainCanvasGroup.Alpha = 1f;
        }

        var tab = InventoryModel?.SelectedTab ?? UIInventoryWindowModel.CREATURES;
        // The mode that is not wanted is switched off before the other goes on, so the board is
        // not in both at once.
        if (tab == UIInventoryWindowModel.CREATURES)
        {
            Decorations?.ToggleDecorationMode(false);
            Logic?.ToggleInventoryMode(true);
        }
        else
        {
            Logic?.ToggleInventoryMode(false);
            Decorations?.ToggleDecorationMode(tab == UIInventoryWindowModel.DECORATIONS);
        }

        previousView = InventoryView.Groups;
        ShowView(tabs.TryGetValue(tab, out var view) ? view : InventoryView.Groups);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (SlotsView != null)
        {
            // Cleared before attaching, so that showing the window again does not leave two copies
            // of a handler and open the dialog twice.
            SlotsView.ClearCallbacks();
            SlotsView.OnBack += ShowGroups;
            SlotsView.OnAddSlots += OpenAddSlots;
        }

        if (GroupsView != null)
        {
            GroupsView.ClearCallbacks();
            GroupsView.OnAddSlots += OpenAddSlots;
            GroupsView.OnSelectGroup += ShowInventoryForGroup;
        }

        KitsackEvents.SendZooStorageOpen();
    }

    public override void OnViewClose()
    {
        InventoryModel?.OnClose?.Invoke();
        SlotsView?.ClearCallbacks();
        GroupsView?.ClearCallbacks();
        // Both modes are left whichever tab was open, so the board returns to normal play.
        Logic?.ToggleInventoryMode(false);
        Decorations?.ToggleDecorationMode(false);
        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        // Hiding also makes the slots view drop its inventory listeners. It waits for the
        // completed close so that the content stays visible while the window slides out.
        foreach (var view in views.Values)
        {
            view.Hide();
        }

        KitsackEvents.SendZooStorageClosed();
    }

    /// <summary>A board point (the dragging finger's), seen through the board camera, lies in the drop rectangle.</summary>
    public bool IsInDropRect(Vector3 boardPoint)
    {
        return InventoryDropRect != null && InventoryDragAndDropLogicComponent.IsOverRect(boardPoint, InventoryDropRect);
    }

    /// <summary>
    /// Follows the drag logic of the board. Ready, full and done each bring up the drop view and
    /// reset it before setting the new look; the default state goes back to the earlier sub-view.
    /// Other values are ignored.
    /// </summary>
    public void ToState(int state)
    {
        switch (state)
        {
            case InventoryDragAndDropLogicComponent.ReadyState:
                ShowDndView();
                DragAndDropView?.Reset(false);
                DragAndDropView?.ToReadyState();
                break;
            case InventoryDragAndDropLogicComponent.FullState:
                ShowDndView();
                DragAndDropView?.Reset(false);
                DragAndDropView?.ToFullState(false);
                break;
            case InventoryDragAndDropLogicComponent.DoneState:
                ShowDndView();
                DragAndDropView?.Reset(false);
                DragAndDropView?.ToDoneState(true);
                break;
            case InventoryDragAndDropLogicComponent.DefaultState:
                ToggleSlots();
                break;
        }
    }

    public void ShowDndView()
    {
        foreach (var (key, view) in views)
        {
            // The drop view itself is not remembered. Going from ready to full therefore keeps the
            // sub-view that was open before the drag, and ToggleSlots can still find it.
            if (key != InventoryView.DnD && view.IsShow())
            {
                previousView = key;
            }
        }

        if (DragAndDropView?.IsShow() != true)
        {
            ShowView(InventoryView.DnD);
        }
    }

    public void ToggleSlots() => ShowView(previousView);

    /// <summary>The window's main group to alpha 1 (on) or 0 (off) in 0.5 s, so the board shows while a slot is dragged.</summary>
    public void ToggleFade(bool on)
    {
        if (mainCanvasGroup is not { } group)
        {
            return;
        }

        // Stops a fade still running: a short drag would otherwise leave one tween pulling towards
        // 0 and another towards 1.
        Tweens.Kill(fadeId);
        group.TweenFade(on ? 1f : 0f, FadeSeconds).SetId(fadeId);
    }

    /// <summary>
    /// Hides the others before showing the target, so two sub-views are not active together. A key
    /// with no registered view, such as None, hides them all.
    /// </summary>
    public void ShowView(InventoryView shown)
    {
        foreach (var (key, view) in views)
        {
            if (key != shown)
            {
                view.Hide();
            }
        }

        if (views.TryGetValue(shown, out var target))
        {
            target.Show();
        }
    }

    public void ShowInventoryForGroup(GroupDef def)
    {
        // The group is set before the slots view is shown, because its Show reads the title and
        // slots from the model straight away.
        if (InventoryModel != null)
        {
            InventoryModel.SelectedGroupUid = def.GroupUid;
        }

        SlotsView?.ScrollToTop();
        ShowView(InventoryView.Slots);
    }

    protected override void RunAnimateShowTween()
    {
        if (Body is not { } body)
        {
            return;
        }

        Remember(body);
        // Starts one screen width left of the resting place: resting at x = 0 on a screen 1000
        // wide, the body slides from -1000 to 0.
        body.AnchoredPosition = restingPosition - new Vector2(UiScreen.Width, 0f);
        Tweens.Kill(body);
        RestFitAt(body, restingPosition);
        Tweens.To(() => body.AnchoredPosition, v => body.AnchoredPosition = v, restingPosition, SlideSeconds).SetEase(Ease.OutBack).OnComplete(() => RestFitAt(body, null)).SetId(body).SetUpdate(true);
    }

    protected override void RunAnimateCloseTween()
    {
        if (Body is not { } body)
        {
            return;
        }

        Remember(body);
        // Stops an opening slide that has not finished; the closing one then starts from wherever
        // the body is now.
        Tweens.Kill(body);
        KeepFitRest(body);
        Tweens.To(() => body.AnchoredPosition, v => body.AnchoredPosition = v, restingPosition - new Vector2(UiScreen.Width, 0f), SlideSeconds).SetEase(Ease.InBack).SetId(body).SetUpdate(true);
    }

    private void Remember(RectTransform body)
    {
        // Taken once only. After a close the body stands off screen, and reading its position
        // again would make that the resting place.
        if (!restingKnown)
        {
            restingPosition = body.AnchoredPosition;
            restingKnown = true;
        }
    }

    private void ShowGroups() => ShowView(InventoryView.Groups);

    private void OpenAddSlots() => HandedBoard?.GameData?.InventoryManager?.OpenAddSlotDialog();

    private void Add(InventoryView key, IShowHideView? view)
    {
        if (view != null)
        {
            views[key] = view;
        }
    }
}
