using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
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

/// <summary>A level record: its number, what leaving it costs and what reaching the next gives.</summary>
public class ZooLevelDef
{
    [JsonProperty("Index")]
    public int Index { get; set; }

    [JsonProperty("Price")]
    public CurrencyPair? Price { get; set; }

    [JsonProperty("Rewards")]
    public List<CurrencyPair>? Rewards { get; set; }
}
