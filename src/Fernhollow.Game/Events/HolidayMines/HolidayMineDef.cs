using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Events.HolidayMines;

/// <summary>One level of one holiday mine type, a record of "configs/eventHolidayMine.data".</summary>
public sealed class HolidayMineDef
{
    private int id = -1;
    private bool parsed;

    /// <summary>The mine's piece type, as a name or a decimal number; one that names no piece type makes a default record.</summary>
    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    /// <summary>Points from the level below to this one; the first record's is never a threshold.</summary>
    [JsonProperty("TokensForUpgrade")]
    public int TokensForUpgrade { get; set; }

    /// <summary>Seconds of the island mine's cooldown at this level.</summary>
    [JsonProperty("RewardDelay")]
    public int RewardDelay { get; set; }

    [JsonProperty("Rewards")]
    public List<CurrencyPair> Rewards { get; set; } = new();

    /// <summary>The piece type <see cref="Uid"/> stands for, parsed once: a decimal number as it is, else a registered name's type, else −1.</summary>
    public int Id
    {
        get
        {
            if (!parsed)
            {
                id = PieceType.Parse(Uid);
                parsed = true;
            }

            return id;
        }
    }
}
