using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>A piece under construction; the start time is the construction timer's start in unix seconds.</summary>
[JsonConverter(typeof(BuildingSaveItemJsonConverter))]
public sealed class BuildingSaveItem
{
    public int Id { get; set; }

    public BoardPosition Position { get; set; }

    public BuildingState State { get; set; }

    public long StartTime { get; set; }
}
