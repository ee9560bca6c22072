/*
 * Holds one ledger entry, of which only the marked members go to JSON; ShopManager finds it by
 * product, takes its prices and adds its amount.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Ledger;

/// <summary>A shop entry: the product, the amount one purchase adds, its prices and flags.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ShopItem : IStorageItem, IShopItem
{
    public const string UidKey = "Uid";
    public const string ItemUidKey = "ItemUid";
    public const string AmountKey = "Amount";
    public const string CurrentPricesKey = "CurrentPrices";
    public const string FlagsKey = "Flags";

    [JsonProperty(UidKey)]
    public string Uid { get; set; } = string.Empty;

    /// <summary>
    /// Entries may share a product; the ledger's single lookup returns the first match.
    /// </summary>
    [JsonProperty(ItemUidKey)]
    public string ItemUid { get; set; } = string.Empty;

    [JsonProperty(AmountKey)]
    public int Amount { get; set; }

    /// <summary>
    /// Order matters: payment stops at the first "Cash" price. An empty list costs nothing, while
    /// null refuses the purchase.
    /// </summary>
    [JsonProperty(CurrentPricesKey)]
    public List<Price> CurrentPrices { get; set; } = new();

    [JsonProperty(FlagsKey)]
    public List<string> Flags { get; set; } = new();

    /// <summary>
    /// A null list counts as no flags; matching is case-sensitive.
    /// </summary>
    public bool IsHasFlag(string flag) => Flags?.Contains(flag) == true;

    /// <summary>The first price in "Cash", or nothing.</summary>
    public Price? GetCashPrice() => CurrentPrices?.Find(price => price.Currency == Currency.Cash.Name);
}
