/*
 * Lists the unlocked decorations in a paged grid and reports the one picked to the shared model.
 * Show activates the object, fills the grid and registers the listeners; Hide undoes this and
 * clears the new marks. While shown, a change of the model's SettedDecorationId runs UpdateView,
 * which scrolls up and fills the grid again. The entries come from the model's UpdateEntities, and
 * each calls OnSelect here when selected.
 */
using Fernhollow.Pieces.Decorations;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>The decorations tab: the decorations the player may put on the landmark being decorated.</summary>
public class UIInventoryDecorationsViewController : TQUIWindowViewController, IShowHideView
{
    /// <summary>
    /// Kept beside the active flag because the object can be active while no listeners are
    /// registered, for example after a Show that found no model; Show must then still run in full.
    /// </summary>
    private bool subscribed;

    public UIGridDynamicVerticalScrollRectController? ScrollController { get; set; }

    public UIInventoryDecorationsModel? ViewModel => Context?.Model?.GetComponent<UIInventoryDecorationsModel>(UIInventoryDecorationsModel.ComponentGuid);

    private DecorationsDataManager? Decorations => HandedGameData?.DecorationsManager;

    public bool IsShow() => SceneObject.ActiveSelf;

    public void Show()
    {
        if (IsShow() && subscribed)
        {
            return;
        }

        SceneObject.SetActive(true);
        if (ViewModel is not { } model)
        {
            return;
        }

        RebuildScrollContent(model);
        model.RegisterOnSettedDecoration(UpdateView);
        Decorations?.AddOnDecorationUnlockListener(OnDecorationUnlock);
        Decorations?.AddOnDecorationAddListener(OnDecorationAdd);
        Decorations?.AddOnDecorationRemoveListener(OnDecorationRemove);
        subscribed = true;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        if (ViewModel is { } model)
        {
            model.UnregisterOnSettedDecoration(UpdateView);
            Decorations?.RemoveOnDecorationUnlockListener(OnDecorationUnlock);
            Decorations?.RemoveOnDecorationAddListener(OnDecorationAdd);
            Decorations?.RemoveOnDecorationRemoveListener(OnDecorationRemove);
            // Closing the tab counts its decorations as seen, so the next Show marks only ids
            // passed to InitNew since.
            model.ResetNew();
        }

        subscribed = false;
    }

    public void ScrollToTop() => ScrollController?.ScrollToTop();

    /// <summary>
    /// Also the listener for SettedDecorationId. That setter ignores an equal value, so setting the
    /// same id again doesn't throw the list back to the top.
    /// </summary>
    public void UpdateView()
    {
        ScrollToTop();
        if (ViewModel is { } model)
        {
            RebuildScrollContent(model);
        }
    }

    /// <summary>Every element view of every page container, page by page.</summary>
    public List<UIInventoryDecorationElementViewController> GetAllSlots() => InventoryScroll.ElementsOf<UIInventoryDecorationElementViewController>(ScrollController);

    public void OnDecorationUnlock(int id)
    {
    }

    public void OnDecorationAdd(int id)
    {
    }

    public void OnDecorationRemove(int id)
    {
    }

    private void RebuildScrollContent(UIInventoryDecorationsModel model)
    {
        if (ScrollController is not { } grid)
        {
            return;
        }

        grid.ResetPageContainers();
        // UpdateEntities also changes the model: it drops the current decoration's new mark after
        // building its entry, so the mark shows in one build and is gone in the next. A missing
        // manager gives an empty grid.
        grid.Fill(model.UpdateEntities(Decorations?.GetAllUnlockedDecorations() ?? new List<DecorationDef>(), OnSelect));
        grid.ForceApplyScrollPosition();
    }

    private void OnSelect(UIInventoryDecorationElementViewController element)
    {
        // A selection lives in its page's container: the other pages drop theirs.
        foreach (var page in ScrollController?.Pages ?? [])
        {
            page.ResetSelection(element.MyContainer);
        }

        // Only the model's mark is removed here, without a rebuild; the element hides its own mark
        // in OnSelect.
        if (element.Def is { } def && ViewModel is { } model)
        {
            model.Select(def.Id);
            model.RemoveNew(def.Id);
        }
    }
}
