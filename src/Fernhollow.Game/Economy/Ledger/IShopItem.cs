namespace Fernhollow.Economy.Ledger;

/// <summary>A shop entry: how much of which product one purchase adds, and at which prices.</summary>
public interface IShopItem
{
    List<Price> CurrentPrices { get; set; }

    string Uid { get; set; }

    string ItemUid { get; set; }

    int Amount { get; set; }

    bool IsHasFlag(string flag);
}
