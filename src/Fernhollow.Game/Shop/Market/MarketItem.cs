using Fernhollow.Economy.Currencies;

namespace Fernhollow.Shop.Market;

/// <summary>One slot of the market, with what the profile save reads of it.</summary>
public class MarketItem
{
    public int Uid { get; set; }

    public int Index { get; set; }

    public MarketItemState State { get; set; }

    public CurrencyPair? Reward { get; set; }

    /// <summary>Negative while unknown.</summary>
    public int Capacity { get; set; } = -1;

    public MarketDef? Current { get; set; }

    /// <summary>Draws the item's offer again; drawing comes with the market.</summary>
    public virtual void Update(bool isTimer)
    {
    }
}
