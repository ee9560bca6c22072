using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Economy;

/// <summary>A price: a currency, its default amount and a discount (the discount is not stored).</summary>
[JsonConverter(typeof(PriceJsonConverter))]
public sealed class Price
{
    public Price()
    {
    }

    public Price(string currency, int defaultPriceAmount, int discount = 0)
    {
        Currency = currency;
        DefaultPriceAmount = defaultPriceAmount;
        Discount = discount;
    }

    public string Currency { get; set; } = string.Empty;

    public ProtectedInt DefaultPriceAmount { get; set; }

    public ProtectedInt Discount { get; set; }
}
