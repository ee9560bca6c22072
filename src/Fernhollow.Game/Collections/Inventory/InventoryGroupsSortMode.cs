namespace Fernhollow.Collections.Inventory;

/// <summary>How the inventory orders its chain groups; stored in the save, so the numbers never change.</summary>
public enum InventoryGroupsSortMode
{
    None = 0,
    Rarity = 1,
    Quantity = 2,
    UnlockLevel = 3,
}
