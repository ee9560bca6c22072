using Fernhollow.Data.Content;
using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A record of the piece spawn table: the pieces a spawning piece releases.</summary>
public class SpawnPieceDef : SimplePieceDef
{
    [JsonProperty("SpawnPieces")]
    public List<CurrencyPair>? SpawnPieces { get; set; }

    /// <summary>Uid, index and a copy of every pair; the delay is not copied.</summary>
    public override TemplateDef? Copy()
    {
        var copy = new SpawnPieceDef { Uid = Uid, Index = Index, SpawnPieces = new List<CurrencyPair>() };
        foreach (var pair in SpawnPieces ?? Enumerable.Empty<CurrencyPair>())
        {
            copy.SpawnPieces.Add(pair.Copy());
        }

        return copy;
    }
}
