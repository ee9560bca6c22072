using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.SaveItems;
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
