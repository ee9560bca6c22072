using Newtonsoft.Json;

namespace Fernhollow.Collections.Inventory;

/// <summary>The inventory as stored: counts by piece type, in the order each type first arrived.</summary>
[JsonConverter(typeof(InventorySaveItemJsonConverter))]
public sealed class InventorySaveItem
{
    public Dictionary<int, int> PieceItems { get; set; } = new();

    public int Capacity { get; set; }

    public InventoryGroupsSortMode GroupsSortMode { get; set; }
}
