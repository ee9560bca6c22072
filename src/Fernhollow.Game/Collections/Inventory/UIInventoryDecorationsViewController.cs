using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>The decorations tab: the decorations the player may put on the landmark being decorated.</summary>
public class UIInventoryDecorationsViewController : TQUIWindowViewController, IShowHideView
{
    private bool subscribed;

    public UIContainerViewController? ScrollController { get; set; }

    public UIInventoryDecorationsModel? ViewModel => Context?.Model?.GetComponent<UIInventoryDecorationsModel>(UIInventoryDecorationsModel.ComponentGuid);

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
        model.DecorationsManager?.AddOnDecorationUnlockListener(OnDecorationUnlock);
        model.DecorationsManager?.AddOnDecorationAddListener(OnDecorationAdd);
        model.DecorationsManager?.AddOnDecorationRemoveListener(OnDecorationRemove);
        subscribed = true;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        if (ViewModel is { } model)
        {
            model.UnregisterOnSettedDecoration(UpdateView);
            model.DecorationsManager?.RemoveOnDecorationUnlockListener(OnDecorationUnlock);
            model.DecorationsManager?.RemoveOnDecorationAddListener(OnDecorationAdd);
            model.DecorationsManager?.RemoveOnDecorationRemoveListener(OnDecorationRemove);
            model.ResetNew();
        }

        subscribed = false;
    }

    public void ScrollToTop() => InventoryScroll.ToTop(ScrollController);

    public void UpdateView()
    {
        ScrollToTop();
        if (ViewModel is { } model)
        {
            RebuildScrollContent(model);
        }
    }

    public List<UIInventoryDecorationElementViewController> GetAllSlots()
    {
        var all = new List<UIInventoryDecorationElementViewController>();
        foreach (var element in ScrollController?.Tabs ?? new List<UIContainerElementViewController>())
        {
            if (element is UIInventoryDecorationElementViewController decoration)
            {
                all.Add(decoration);
            }
        }

        return all;
    }

    public void OnDecorationUnlock(int id)
    {
    }

    public void OnDecorationAdd(int id)
    {
    }

    public void OnDecorationRemove(int id)
    {
    }

    private void RebuildScrollContent(UIInventoryDecorationsModel model) =>
        ScrollController?.Create(model.UpdateEntities(model.AllUnlockDecorations, OnSelect));

    private void OnSelect(UIInventoryDecorationElementViewController element)
    {
        foreach (var other in GetAllSlots())
        {
            if (other != element && other.IsSelected)
            {
                ScrollController?.Deselect(other);
            }
        }

        if (element.Def is { } def && ViewModel is { } model)
        {
            model.Select(def.Id);
            model.RemoveNew(def.Id);
        }
    }
}
