namespace Fernhollow.Collections.Inventory;

/// <summary>Every stored piece, by habitat level, then chain, then place in the chain.</summary>
public sealed class InventoryGroupAllPieces : InventoryGroup
{
    public InventoryGroupAllPieces(IInventoryDataProvider dataProvider)
        : base(dataProvider) => Id = InventoryDataManager.ALL_PIECES_GROUP_ID;

    // The key needs 64 bits: a level of 3 alone is 3 × 10^12.
    public static long SortKey(InventoryItemPiece piece) => (piece.UnlockLevel * 1_000_000_000_000L) + (piece.Chain * 100L) + piece.IndexInChain;

    protected override List<InventoryItem> GetItemsFromDataProvider()
    {
        var items = new List<InventoryItem>(DataProvider.GetItems());
        items.Sort(static (a, b) => SortKey((InventoryItemPiece)a).CompareTo(SortKey((InventoryItemPiece)b)));
        return items;
    }
}
