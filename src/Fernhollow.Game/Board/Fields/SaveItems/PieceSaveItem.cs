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

/// <summary>One piece type with every cell it stands on.</summary>
[JsonConverter(typeof(PieceSaveItemJsonConverter))]
public sealed class PieceSaveItem
{
    public int Id { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();
}
