/*
 * Narrows the provider's items to one chain and sorts them by IndexInChain; the base class caches
 * the result.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Collections.Inventory;

/// <summary>The stored pieces of one chain, by their place in it.</summary>
public sealed class InventoryGroupPieceType : InventoryGroup
{
    public InventoryGroupPieceType(IInventoryDataProvider dataProvider, int chain)
        : base(dataProvider)
    {
        Chain = chain;
        // Replaces the counter's id from the base constructor, so the group's id is its chain.
        Id = chain;
    }

    public int Chain { get; }

    /// <summary>
    /// Read from the piece lowest in the chain, as the list is sorted; an empty group gives
    /// Default.
    /// </summary>
    public PieceTypeRarity Rarity => GetFirstItem() is InventoryItemPiece first ? first.PieceTypeDef.Rarity : PieceTypeRarity.Default;

    protected override List<InventoryItem> GetItemsFromDataProvider()
    {
        var items = new List<InventoryItem>();
        foreach (var item in DataProvider.GetItems())
        {
            // Only pieces get through, which the casts in the sort rely on.
            if (item is InventoryItemPiece piece && piece.Chain == Chain)
            {
                items.Add(item);
            }
        }

        items.Sort(static (a, b) => ((InventoryItemPiece)a).IndexInChain.CompareTo(((InventoryItemPiece)b).IndexInChain));
        return items;
    }
}
