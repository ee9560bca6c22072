namespace Fernhollow.Collections.Inventory;

/// <summary>The sub-views of the inventory window.</summary>
public enum InventoryView
{
    None = 0,
    Groups = 1,
    Slots = 2,
    DnD = 3,
    Decorations = 4,
}
