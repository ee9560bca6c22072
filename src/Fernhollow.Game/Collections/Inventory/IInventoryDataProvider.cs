namespace Fernhollow.Collections.Inventory;

/// <summary>What the inventory's groups read their items from.</summary>
public interface IInventoryDataProvider
{
    List<InventoryItem> GetItems();
}
