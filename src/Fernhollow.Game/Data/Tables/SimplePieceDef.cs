using Fernhollow.Data.Content;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Data.Tables;

/// <summary>A template record that knows the piece type its uid names.</summary>
public class SimplePieceDef : TemplateDef
{
    protected int id = PieceType.None;

    [JsonProperty("Delay")]
    public int Delay { get; set; }

    /// <summary>The piece type of <see cref="TemplateDef.Uid"/>, kept once it is a real id; parsed again until then.</summary>
    [JsonIgnore]
    public virtual int Id
    {
        get
        {
            if (id > 0)
            {
                return id;
            }

            id = PieceType.Parse(Uid);
            return id;
        }
    }
}

/// <summary>
/// A row of an event's reward file: the piece the row is about and what creating it pays; for the workshop one order
/// template with its crafting time and its price.
/// </summary>
public class EventRewardDef : SimplePieceDef
{
    [JsonProperty("CreateReward")]
    public Fernhollow.Economy.Currencies.CurrencyPair? CreateReward { get; set; }

    [JsonProperty("CreatePrices")]
    public List<Fernhollow.Economy.Currencies.CurrencyPair>? CreatePrices { get; set; }

    /// <summary>A new record with the given uid (or this one's when empty); the pairs copied, so an order never changes its template.</summary>
    public EventRewardDef Copy(string? uid) => new()
    {
        Uid = string.IsNullOrEmpty(uid) ? Uid : uid,
        Delay = Delay,
        Index = Index,
        CreateReward = CreateReward?.Copy(),
        CreatePrices = CreatePrices?.Select(static pair => pair.Copy()).ToList() ?? new List<Fernhollow.Economy.Currencies.CurrencyPair>(),
    };
}
