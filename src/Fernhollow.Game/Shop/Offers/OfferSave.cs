using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.SaveItems;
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
