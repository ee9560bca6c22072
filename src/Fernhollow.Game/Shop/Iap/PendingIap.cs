/*
 * One purchase record, kept as JSON under fixed property names; IapManager keys it by Uid and,
 * once Validated is true, credits it without asking the validators again.
 */
using Newtonsoft.Json;

namespace Fernhollow.Shop.Iap;

/// <summary>An in-app purchase not yet delivered.</summary>
public sealed class PendingIap
{
    [JsonProperty("Validated")]
    public bool Validated { get; set; }

    [JsonProperty("StoreId")]
    public string? StoreId { get; set; }

    [JsonProperty("Receipt")]
    public string? Receipt { get; set; }

    [JsonProperty("Uid")]
    public string? Uid { get; set; }
}
