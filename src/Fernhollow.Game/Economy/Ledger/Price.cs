using System.Globalization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Economy.Ledger;

/// <summary>A price line: a currency, its listed amount and a discount (the discount is not stored).</summary>
[Newtonsoft.Json.JsonConverter(typeof(PriceJsonConverter))]
public sealed class Price
{
    public const string CurrencyKey = "Currency";
    public const string DefaultPriceAmountKey = "DefaultPriceAmount";
    public const string DiscountKey = "Discount";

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

    /// <summary>A display text that replaces the computed one; nothing sets it yet.</summary>
    public string? FormattedPrice { get; set; }

    /// <summary>What is checked and taken: the listed amount less the discount, never below 0.</summary>
    public int TargetPriceAmount => (int)Math.Clamp((long)DefaultPriceAmount.Value - Discount.Value, 0L, int.MaxValue);

    public string GetFormatedPrice()
    {
        if (!string.IsNullOrEmpty(FormattedPrice))
        {
            return FormattedPrice;
        }

        return Currency == Fernhollow.Economy.Currencies.Currency.Cash.Name
            ? string.Format(CultureInfo.InvariantCulture, "${0}.99", TargetPriceAmount)
            : TargetPriceAmount.ToString(CultureInfo.InvariantCulture);
    }
}
