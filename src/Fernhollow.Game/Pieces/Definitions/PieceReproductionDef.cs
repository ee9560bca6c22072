using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Definitions;

/// <summary>A producing piece: how often it works, what each work yields and the obstacle it leaves when used up.</summary>
public class PieceReproductionDef : SimplePieceDef
{
    private int obstacleType = -1;

    [JsonProperty("Limit")]
    public int Limit { get; set; }

    /// <summary>The obstacle left behind; empty for none.</summary>
    [JsonProperty("Obstacle")]
    public string? Obstacle { get; set; }

    [JsonProperty("StepReward")]
    public CurrencyPair? StepReward { get; set; }

    [JsonProperty("ReproductionId")]
    public string? ReproductionId { get; set; }

    [JsonProperty("ReproductionRange")]
    public AmountRange? ReproductionRange { get; set; }

    /// <summary>How many extra-chain pieces one work yields; a draw of 0 gives none.</summary>
    [JsonProperty("ExtraRange")]
    public AmountRange? ExtraRange { get; set; }

    /// <summary>The quest after whose completion the piece no longer produces; empty when none.</summary>
    [JsonProperty("EndQuest")]
    public string? EndQuest { get; set; }

    /// <summary>The obstacle's type, −1 without one.</summary>
    [JsonIgnore]
    public int ObstacleType
    {
        get
        {
            if (obstacleType != -1)
            {
                return obstacleType;
            }

            if (string.IsNullOrEmpty(Obstacle))
            {
                return -1;
            }

            obstacleType = PieceType.Parse(Obstacle);
            return obstacleType;
        }
    }
}
