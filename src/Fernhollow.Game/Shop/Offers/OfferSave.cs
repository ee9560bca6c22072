/*
 * Holds one offer's entry, whose Time is its start, purchase or end, depending on the list it sits
 * in.
 */
using Newtonsoft.Json;

namespace Fernhollow.Shop.Offers;

/// <summary>A special offer's stored state.</summary>
[JsonConverter(typeof(OfferSaveJsonConverter))]
public sealed class OfferSave
{
    public string Uid { get; set; } = string.Empty;

    public long Time { get; set; }

    public Dictionary<string, string>? Data { get; set; }
}
