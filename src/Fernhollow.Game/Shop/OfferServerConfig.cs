/*
 * Turns one JSON element of the backend's offer list into a typed offer. From reads the plain
 * members through ServerConfigReader, then adds the rewards, the end date and the conditions. A
 * nested member of the wrong JSON kind leaves its default, while a conversion that throws abandons
 * the whole offer.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.SafeQueue.Offers;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Shop;

/// <summary>One special offer as the backend publishes it under "offers"; dates in UTC.</summary>
public sealed class OfferServerConfig
{
    public string Uid { get; set; } = string.Empty;

    public string OfferBundle { get; set; } = string.Empty;

    public string Field { get; set; } = string.Empty;

    public string OfferIcon { get; set; } = string.Empty;

    public CurrencyPair Price { get; set; } = new();

    /// <summary>
    /// Filled from the member "StartDate", not "StartTime"; EndTime likewise comes from "EndDate".
    /// </summary>
    public DateTime StartTime { get; set; }

    public float Duration { get; set; }

    public OfferSaleDef SaleDef { get; set; } = new();

    public string Hero { get; set; } = string.Empty;

    public string PurchaseKey { get; set; } = string.Empty;

    public string SaleKey { get; set; } = string.Empty;

    public string AnalyticsId { get; set; } = string.Empty;

    public List<RewardDef> RewardsDef { get; set; } = new();

    /// <summary>
    /// Null when the element gives no end date.
    /// </summary>
    public DateTime? EndTime { get; set; }

    public List<ConditionDef> Conditions { get; set; } = new();

    /// <summary>One element; throws when a member cannot be converted (the caller skips that element).</summary>
    public static OfferServerConfig From(JToken node)
    {
        // Missing members come back as null here, and the JObject tests below turn null, or a
        // plain value, into an empty price or sale instead of reading inside it.
        var price = node["Price"];
        var sale = node["SaleDef"];
        var offer = new OfferServerConfig
        {
            Uid = ServerConfigReader.Text(node, "Uid"),
            OfferBundle = ServerConfigReader.Text(node, "OfferBundle"),
            Field = ServerConfigReader.Text(node, "Field"),
            OfferIcon = ServerConfigReader.Text(node, "OfferIcon"),
            Price = price is JObject ? new CurrencyPair(ServerConfigReader.Text(price, "Currency"), ServerConfigReader.Integer(price, "Amount")) : new CurrencyPair(),
            StartTime = ServerConfigReader.Date(node, "StartDate"),
            Duration = ServerConfigReader.Decimal(node, "Duration"),
            SaleDef = sale is JObject ? new OfferSaleDef { Value = ServerConfigReader.Decimal(sale, "Value"), Type = ServerConfigReader.Text(sale, "Type") } : new OfferSaleDef(),
            Hero = ServerConfigReader.Text(node, "Hero"),
            PurchaseKey = ServerConfigReader.Text(node, "PurchaseKey"),
            SaleKey = ServerConfigReader.Text(node, "SaleKey"),
            AnalyticsId = ServerConfigReader.Text(node, "AnalyticsId"),
        };
        // A missing or non-array member leaves the empty list from the initializer, so callers of
        // From can loop over it without a null check.
        if (node["RewardsDef"] is JArray rewards)
        {
            foreach (var reward in rewards)
            {
                // A reward that fails to convert is not skipped alone: the exception leaves From
                // and the offer is lost with it.
                offer.RewardsDef.Add(new RewardDef { Currency = ServerConfigReader.Text(reward, "Currency"), Amount = ServerConfigReader.Integer(reward, "Amount"), RewardIcon = ServerConfigReader.Text(reward, "RewardIcon") });
            }
        }

        // The check keeps an absent end apart from whatever date the reader would return for it.
        if (ServerConfigReader.Has(node, "EndDate"))
        {
            offer.EndTime = ServerConfigReader.Date(node, "EndDate");
        }

        if (node["Conditions"] is JArray conditions)
        {
            foreach (var condition in conditions)
            {
                // Target is kept as text whatever the condition's kind, so a numeric target still
                // has to be parsed by its user.
                offer.Conditions.Add(new ConditionDef { Name = ServerConfigReader.Text(condition, "Name"), Target = ServerConfigReader.Text(condition, "Target") });
            }
        }

        return offer;
    }

    /// <summary>An offer's sale: its value and kind.</summary>
    public sealed class OfferSaleDef
    {
        public float Value { get; set; }

        public string Type { get; set; } = string.Empty;
    }
}
