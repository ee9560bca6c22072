namespace Fernhollow.Shop.Market;

/// <summary>The state of a market slot; Purchased is never kept in a save.</summary>
public enum MarketItemState
{
    Lock = 0,
    Normal = 1,
    Purchased = 2,
    Saved = 3,
    Claimed = 4,
}
