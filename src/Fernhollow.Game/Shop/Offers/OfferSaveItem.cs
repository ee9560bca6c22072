using Newtonsoft.Json;

namespace Fernhollow.Shop.Offers;

/// <summary>An offer of the older market form; only the profile migration writes it.</summary>
[JsonConverter(typeof(OfferSaveItemJsonConverter))]
public sealed class OfferSaveItem
{
    public int Uid { get; set; }

    public bool IsStartet { get; set; }

    public long Timer { get; set; }
}
