using Fernhollow.Economy.Currencies;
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
