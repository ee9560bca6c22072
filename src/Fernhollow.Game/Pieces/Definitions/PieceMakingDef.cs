using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Definitions;

/// <summary>One upgrade step of a monument; in the file a template step, after loading "{monument}_{step}".</summary>
public class PieceMakingDef : SimplePieceDef
{
    [JsonProperty("PieceAmount")]
    public int PieceAmount { get; set; }

    /// <summary>Worked out when loading from the monument's chain; a value in the file is replaced.</summary>
    [JsonProperty("UpgradePrice")]
    public int UpgradePrice { get; set; }

    [JsonProperty("Price")]
    public CurrencyPair? Price { get; set; }

    [JsonProperty("StepRewards")]
    public List<CurrencyPair> StepRewards { get; set; } = new();

    /// <summary>A currency naming "Common" or "Rare" stands for the monument's creature of that rarity.</summary>
    [JsonProperty("CreatureRewards")]
    public List<CurrencyPair> CreatureRewards { get; set; } = new();

    [JsonProperty("PieceWeights")]
    public List<ItemWeight> PieceWeights { get; set; } = new();

    /// <summary>The monument the step belongs to: the uid without its last "_" part.</summary>
    [JsonIgnore]
    public override int Id
    {
        get
        {
            if (id != PieceType.None)
            {
                return id;
            }

            var cut = Uid.LastIndexOf('_');
            id = PieceType.Parse(cut < 0 ? Uid : Uid[..cut]);
            return id;
        }
    }

    public override TemplateDef? Copy() => new PieceMakingDef
    {
        Uid = Uid,
        Index = Index,
        Delay = Delay,
        PieceAmount = PieceAmount,
        UpgradePrice = UpgradePrice,
        Price = Price?.Copy(),
        StepRewards = StepRewards.Select(p => p.Copy()).ToList(),
        CreatureRewards = CreatureRewards.Select(p => p.Copy()).ToList(),
        PieceWeights = PieceWeights.Select(w => w.Copy()).ToList(),
    };
}
