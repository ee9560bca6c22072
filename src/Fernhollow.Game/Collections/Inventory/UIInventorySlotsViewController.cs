/*
 * Shows the slots of the selected group in a scrolling grid and keeps them current while the
 * sub-view is visible. Show activates the scene object, fills the grid through Refresh and then
 * listens to the inventory manager; Hide undoes both. Each inventory change rebuilds the whole
 * grid from the model, not just the slot concerned. Back and add-slots presses leave as events,
 * which the window view attaches to and clears through ClearCallbacks.
 */
using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>The slots of one group, then every free slot of the inventory, with back and add-slots buttons.</summary>
public class UIInventorySlotsViewController : TQUIWindowViewController, IShowHideView
{
    /// <summary>
    /// The manager whose listeners are attached, null while hidden. It is kept so that Hide
    /// detaches from the same object even if the model has since been given other game data.
    /// </summary>
    private InventoryDataManager? subscribed;

    public event Action? OnBack;

    public event Action? OnAddSlots;

    public UIButtonViewController? BackButton { get; set; }

    public ZPText? BackTitle { get; set; }

    public ZPText? CapacityText { get; set; }

    public UIButtonViewController? AddButton { get; set; }

    public UIButtonViewController? SecondAddButton { get; set; }

    public ZPText? SecondAddTitle { get; set; }

    public ZPText? DragHint { get; set; }

    public ZPText? GroupTitle { get; set; }

    public UIGridDynamicVerticalScrollRectController? Grid { get; set; }

    public ZPText? BuyHint { get; set; }

    public UIInventorySlotsModel? ViewModel => Context?.Model?.GetComponent<UIInventorySlotsModel>(UIInventorySlotsModel.ComponentGuid);

    /// <summary>
    /// Being active is not enough: without a subscription the view counts as hidden, so a Show that
    /// found no inventory manager can be repeated and will try again.
    /// </summary>
    public bool IsShow() => SceneObject.ActiveSelf && subscribed != null;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        SetText(BackTitle, LocalizationService.Get("window.inventory.slots.back.title", "Back"));
        SetText(DragHint, LocalizationService.Get("window.inventory.slots.dnd.message", "Drag a creature onto the island"));
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // The lambdas read the events at click time, so handlers attached or cleared later take
        // effect without wiring the buttons again.
        BackButton?.OnClick(() => OnBack?.Invoke());
        AddButton?.OnClick(() => OnAddSlots?.Invoke());
        SecondAddButton?.OnClick(() => OnAddSlots?.Invoke());
    }

    public void ClearCallbacks()
    {
        OnBack = null;
        OnAddSlots = null;
    }

    public void Show()
    {
        // A second Show must not attach the listeners twice, or one change would refresh the grid
        // twice and Hide would have more to remove.
        if (IsShow())
        {
            return;
        }

        SceneObject.SetActive(true);
        SetText(GroupTitle, ViewModel?.LocalizedGroupTitle ?? string.Empty);
        Refresh();
        subscribed = ViewModel?.InventoryManager;
        if (subscribed != null)
        {
            subscribed.AddOnItemAddedListener(OnItemAdded);
            subscribed.AddOnItemRemovedListener(OnItemRemoved);
            subscribed.AddOnCapacityChangedListener(Refresh);
            subscribed.AddOnSortingChangedListener(Refresh);
        }
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        if (subscribed != null)
        {
            subscribed.RemoveOnItemAddedListener(OnItemAdded);
            subscribed.RemoveOnItemRemovedListener(OnItemRemoved);
            subscribed.RemoveOnCapacityChangedListener(Refresh);
            subscribed.RemoveOnSortingChangedListener(Refresh);
            subscribed = null;
        }
    }

    public void ScrollToTop() => Grid?.ScrollToTop();

    /// <summary>The slot views the grid holds now, page by page: those of the pages in view.</summary>
    public List<UIInventorySlotElementViewController> GetShownSlots() => InventoryScroll.ElementsOf<UIInventorySlotElementViewController>(Grid);

    public void Refresh()
    {
        if (ViewModel is not { } model)
        {
            return;
        }

        SetText(CapacityText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", model.InventoryUsed, model.InventoryCapacity));
        var entities = new List<IUIContainerElementEntity>();
        // A null slot still becomes an element, drawn as an empty place: three stored creatures
        // and five free slots give eight elements.
        foreach (var slot in model.AllSlots)
        {
            entities.Add(new UIInventorySlotElementEntity { Def = slot });
        }

        if (Grid != null)
        {
            // Old pages are reset before the new entities go in, and the scroll position is
            // applied last, when the grid has its new content.
            Grid.ResetPageContainers();
            Grid.Fill(entities);
            Grid.ForceApplyScrollPosition();
        }
        var price = model.InventoryManager?.GetInventoryIncrementPriceDef().ToStringIcon() ?? string.Empty;
        SetText(SecondAddTitle, string.Format(CultureInfo.InvariantCulture, LocalizationService.Get("common.button.buyFor", "common.button.buyFor {0}"), price));
        SetText(BuyHint, string.Format(CultureInfo.InvariantCulture, LocalizationService.Get("window.main.inventory.hintslots", "+{0}"), model.InventoryManager?.GetInventoryIncrementSize() ?? 0));
    }

    private void OnItemAdded(int pieceId) => Refresh();

    private void OnItemRemoved(int pieceId)
    {
        // Once the group's last creature is gone there is nothing left to show, so the view asks
        // to go back. A missing model gives null here, which is not 0, and does not trigger it.
        if (ViewModel?.ExistCount == 0)
        {
            OnBack?.Invoke();
        }

        Refresh();
    }

    private static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
