/*
 * Gathers the purchase state from two places: the purchase manager, which gives the store and the
 * pending records, and the desktop kit, which gives the owned purchases. Take needs only the
 * manager; a store, kit or pending set that is missing leaves its part empty.
 */
using Fernhollow.Sdk.Desktop;
using Fernhollow.Shop.Iap;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The store road: whether the store started, its products with their price texts, the kit's owned purchases and the pending records' store ids.</summary>
public sealed class StoreDump
{
    [JsonProperty("started")]
    public bool Started { get; init; }

    [JsonProperty("products")]
    public List<Product> Products { get; init; } = new();

    [JsonProperty("owned")]
    public List<string> Owned { get; init; } = new();

    [JsonProperty("pending")]
    public List<string> Pending { get; init; } = new();

    /// <summary>Null before the purchase manager exists.</summary>
    public static StoreDump? Take()
    {
        if (IapService.Current is not IapManager manager)
        {
            return null;
        }

        // The store can still be null here, which reads as not started and without products.
        var store = manager.Store;
        // Products and pending ids are sorted ordinally, so their order is stable between dumps;
        // owned keys keep the kit's order. A null price text or store id becomes an empty string.
        return new StoreDump
        {
            Started = store?.IsStarted == true,
            Products = store?.Information.Select(static p => new Product { Id = p.Key, PriceString = (string?)p.Value["priceString"] ?? string.Empty }).OrderBy(static p => p.Id, StringComparer.Ordinal).ToList() ?? new List<Product>(),
            Owned = DesktopKit.Current?.State.Owned.Keys.ToList() ?? new List<string>(),
            Pending = manager.PendingIaps?.Values.Select(static r => r.StoreId ?? string.Empty).OrderBy(static id => id, StringComparer.Ordinal).ToList() ?? new List<string>(),
        };
    }

    public sealed class Product
    {
        [JsonProperty("id")]
        public string Id { get; init; } = string.Empty;

        [JsonProperty("priceString")]
        public string PriceString { get; init; } = string.Empty;
    }
}
