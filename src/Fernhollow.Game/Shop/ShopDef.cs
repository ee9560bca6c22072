using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Shop;

/// <summary>A pack of the soft-currency shops: what it gives (the first product's amount is its size) and its price.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ShopDef
{
    /// <summary>The store's product id of a pack sold for money; none for the others.</summary>
    [JsonProperty("StoreId", NullValueHandling = NullValueHandling.Ignore)]
    public string? StoreId { get; set; }

    [JsonProperty("Products")]
    public List<CurrencyPair> Products { get; set; } = new();

    [JsonProperty("Price")]
    public CurrencyPair Price { get; set; } = new();

    /// <summary>A deep copy, to change without touching the configuration.</summary>
    public ShopDef Copy() => new()
    {
        StoreId = StoreId,
        Products = Products.ConvertAll(p => new CurrencyPair(p.Currency, p.Amount)),
        Price = new CurrencyPair(Price.Currency, Price.Amount),
    };
}
