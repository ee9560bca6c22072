using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

[JsonConverter(typeof(LoopSaveItemJsonConverter))]
public sealed class LoopSaveItem
{
    public int Uid { get; set; }

    public int Value { get; set; }
}
