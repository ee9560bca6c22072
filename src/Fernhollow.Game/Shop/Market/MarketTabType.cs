namespace Fernhollow.Shop.Market;

/// <summary>The market's tabs; the numbers are the tabs' order.</summary>
public enum MarketTabType
{
    None = -1,
    Coins = 0,
    Supplies = 1,
    Building = 2,
    Magic = 3,
    Island = 4,
}
