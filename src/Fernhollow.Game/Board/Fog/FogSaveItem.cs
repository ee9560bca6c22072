using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fog;

/// <summary>A fog being paid for: its uid and what was already paid.</summary>
[JsonConverter(typeof(FogSaveItemJsonConverter))]
public sealed class FogSaveItem
{
    public string Uid { get; set; } = string.Empty;

    public int AlreadyPaid { get; set; }
}
