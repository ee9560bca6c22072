/*
 * Caches the list a subclass builds from the provider and rebuilds it lazily. SetDirty only raises
 * a flag; the next GetItems, also reached through Count and GetFirstItem, does the work.
 */
namespace Fernhollow.Collections.Inventory;

/// <summary>A view over the inventory's items, rebuilt from the provider when marked dirty.</summary>
public abstract class InventoryGroup : InventoryItem
{
    private List<InventoryItem>? cachedItems;

    protected InventoryGroup(IInventoryDataProvider dataProvider) => DataProvider = dataProvider;

    public bool IsDirty { get; private set; }

    public IInventoryDataProvider DataProvider { get; }

    public int Count => GetItems()?.Count ?? 0;

    public virtual List<InventoryItem>? GetItems()
    {
        if (cachedItems == null || IsDirty)
        {
            cachedItems = GetItemsFromDataProvider();
            IsDirty = false;
        }

        // Callers get the cached list itself, so a change to it shows in later reads until a
        // rebuild.
        return cachedItems;
    }

    public InventoryItem? GetFirstItem() => GetItems() is { Count: > 0 } items ? items[0] : null;

    public void SetDirty() => IsDirty = true;

    protected abstract List<InventoryItem> GetItemsFromDataProvider();
}
