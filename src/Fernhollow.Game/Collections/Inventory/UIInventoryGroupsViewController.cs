/*
 * Shows the inventory's groups with their sort order and capacity, and passes group picks and
 * add-slots clicks on as events. Show builds the drop-down, capacity text and list from the model,
 * then listens to the drop-down and the inventory manager; Hide removes those listeners. Item
 * changes rebuild the list, a capacity change also refreshes the text, and a new sort choice goes
 * through the model before drop-down and list are built again.
 */
using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>The groups list with the sort drop-down, the capacity and the add-slots button.</summary>
public class UIInventoryGroupsViewController : TQUIWindowViewController, IShowHideView
{
    /// <summary>
    /// The very manager the listeners were added to, kept so that Hide removes them from the same
    /// object whatever the model returns by then.
    /// </summary>
    private InventoryDataManager? subscribed;

    public event Action<GroupDef>? OnSelectGroup;

    public event Action? OnAddSlots;

    public UIDropDownTitleViewController? SortDropDown { get; set; }

    public ZPText? CapacityText { get; set; }

    public UIButtonViewController? AddButton { get; set; }

    public UIContainerViewController? List { get; set; }

    public UIInventoryGroupsModel? ViewModel => Context?.Model?.GetComponent<UIInventoryGroupsModel>(UIInventoryGroupsModel.ComponentGuid);

    /// <summary>
    /// Being active is not enough: the object may be active before Show has filled it and found a
    /// manager to listen to.
    /// </summary>
    public bool IsShow() => SceneObject.ActiveSelf && subscribed != null;

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // The event is read at click time, so handlers added to OnAddSlots later are still called.
        AddButton?.OnClick(() => OnAddSlots?.Invoke());
    }

    /// <summary>
    /// Drops every subscriber of both events at once, so an owner needn't keep its handlers to
    /// remove them.
    /// </summary>
    public void ClearCallbacks()
    {
        OnSelectGroup = null;
        OnAddSlots = null;
    }

    public void Show()
    {
        if (IsShow())
        {
            return;
        }

        SceneObject.SetActive(true);
        if (ViewModel is not { } model)
        {
            return;
        }

        BuildDropDown(model);
        UpdateCapacity();
        RebuildList();
        SortDropDown?.RegisterOnSelect(OnSortSelected);
        subscribed = model.InventoryManager;
        if (subscribed != null)
        {
            subscribed.AddOnItemAddedListener(OnItemsChanged);
            subscribed.AddOnItemRemovedListener(OnItemsChanged);
            subscribed.AddOnCapacityChangedListener(OnCapacityChanged);
        }
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        SortDropDown?.UnregisterOnSelect(OnSortSelected);
        if (subscribed != null)
        {
            subscribed.RemoveOnItemAddedListener(OnItemsChanged);
            subscribed.RemoveOnItemRemovedListener(OnItemsChanged);
            subscribed.RemoveOnCapacityChangedListener(OnCapacityChanged);
            subscribed = null;
        }
    }

    public void ScrollToTop() => InventoryScroll.ToTop(List);

    public void RebuildList()
    {
        var entities = new List<IUIContainerElementEntity>();
        foreach (var def in ViewModel?.Groups ?? new List<GroupDef>())
        {
            var group = def;
            // OnSelectGroup is read when the entry is selected, not when it is built, so entries
            // already listed follow later subscriptions and ClearCallbacks.
            entities.Add(new UIInventoryGroupElementEntity { Def = group, OnSelectEvent = _ => OnSelectGroup?.Invoke(group) });
        }

        List?.Create(entities);
    }

    private void BuildDropDown(UIInventoryGroupsModel model)
    {
        var entries = new List<UIDropDownButtonElementEntity>();
        foreach (var key in model.SortList)
        {
            // Title must stay the raw sort key: OnSortSelected hands the selected Title to SortBy,
            // so a translated text here would reach the model instead of the key.
            entries.Add(new UIDropDownButtonElementEntity { Title = key, Key = key });
        }

        // Sort mode values sit one above the list's indexes: a mode of value 1 selects entry 0.
        SortDropDown?.Init(new InventoryDropDownTitleDef(entries, (int)model.InventorySortMode - 1));
    }

    private void OnSortSelected(DropDownDef? def)
    {
        if (def is InventoryDropDownTitleDef sort && sort.SelectedItem?.Title is { } title && ViewModel is { } model)
        {
            model.SortBy(title);
            // The selected index is computed when the title def is made, so a new def is needed
            // after the mode changes. The list follows because its order comes from the model.
            BuildDropDown(model);
            RebuildList();
        }
    }

    private void UpdateCapacity()
    {
        if (CapacityText != null && ViewModel is { } model)
        {
            // With the fallback prefix, 12 used of 40 reads "Slots" with "12/40" on the line
            // below.
            CapacityText.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}/{2}", LocalizationService.Get("window.inventory.group.capacity.prefix", "Slots"), model.InventoryUsed, model.InventoryCapacity);
        }
    }

    /// <summary>
    /// The piece id isn't matched to a group; the whole list is built again for any piece.
    /// </summary>
    private void OnItemsChanged(int pieceId) => RebuildList();

    private void OnCapacityChanged()
    {
        UpdateCapacity();
        RebuildList();
    }
}
