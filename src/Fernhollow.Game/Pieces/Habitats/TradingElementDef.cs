using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Habitats;

public sealed class TradingElementDef
{
    [JsonProperty("Amount")]
    public int Amount { get; set; }
}
