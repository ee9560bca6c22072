namespace Fernhollow.Economy;

/// <summary>What one purchase hands over: the item (a currency name), its amount and the prices paid for it.</summary>
public sealed class ShopItem
{
    public string ItemUid { get; set; } = string.Empty;

    public int Amount { get; set; }

    public List<CurrencyPair> CurrentPrices { get; set; } = new();
}
