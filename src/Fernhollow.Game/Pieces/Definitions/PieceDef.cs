using System.Text.RegularExpressions;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Definitions;

/// <summary>What a piece kind costs, yields and does; every member may be missing from the file.</summary>
public class PieceDef : SimplePieceDef
{
    private static readonly Regex hyphenation = new(" -|- |-\n|\n-|- \n|\n -", RegexOptions.Compiled);

    [JsonProperty("ReproductionDef")]
    public PieceReproductionDef? ReproductionDef { get; set; }

    [JsonProperty("MakingDef")]
    public List<PieceMakingDef> MakingDef { get; set; } = new();

    [JsonProperty("MineDef")]
    public PieceMineDef? MineDef { get; set; }

    [JsonProperty("UpgradePoints")]
    public int? UpgradePoints { get; set; }

    [JsonProperty("SpawnResources")]
    public CurrencyPair? SpawnResources { get; set; }

    [JsonProperty("ExchangePrice")]
    public CurrencyPair? ExchangePrice { get; set; }

    [JsonProperty("ClonePrice")]
    public CurrencyPair? ClonePrice { get; set; }

    [JsonProperty("CreateRewards")]
    public List<CurrencyPair>? CreateRewards { get; set; }

    [JsonProperty("SpawnPieces")]
    public List<CurrencyPair>? SpawnPieces { get; set; }

    [JsonProperty("UnlockBonus")]
    public List<CurrencyPair>? UnlockBonus { get; set; }

    [JsonProperty("Analytics")]
    public PieceDefAnalytics? Analytics { get; set; }

    /// <summary>The localised name; the key "piece.name." + uid when there is no text.</summary>
    [JsonIgnore]
    public string Name
    {
        get
        {
            var key = "piece.name." + Uid;
            return LocalizationService.Get(key, key);
        }
    }

    /// <summary>The name without its hyphenation marks, for places where it must fit on one line.</summary>
    [JsonIgnore]
    public string NameOneLine => hyphenation.Replace(Name, string.Empty);
}
