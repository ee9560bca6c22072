using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Definitions;

/// <summary>A mine level: its price, how many works it gives, what each work and the last one yield.</summary>
public class PieceMineDef : SimplePieceDef
{
    [JsonProperty("Loop")]
    public int Loop { get; set; } = -1;

    [JsonProperty("Size")]
    public int Size { get; set; }

    [JsonProperty("Price")]
    public CurrencyPair? Price { get; set; }

    [JsonProperty("StepPiecesRange")]
    public AmountRange? StepPiecesRange { get; set; }

    /// <summary>The monument that must stand before the mine works; set when loading, "Empty"'s abbreviation for none.</summary>
    [JsonProperty("LockedByMonument")]
    public string? LockedByMonument { get; set; }

    [JsonProperty("StepCurrencyRewards")]
    public List<CurrencyPair> StepCurrencyRewards { get; set; } = new();

    [JsonProperty("StepPiecesRewards")]
    public List<ItemWeight> StepPiecesRewards { get; set; } = new();

    /// <summary>Added to the last work's draw, each entry's current weight being its count.</summary>
    [JsonProperty("LastPiecesRewards")]
    public List<ItemWeight> LastPiecesRewards { get; set; } = new();

    public override TemplateDef? Copy() => new PieceMineDef
    {
        Uid = Uid,
        Index = Index,
        Delay = Delay,
        Loop = Loop,
        Size = Size,
        Price = Price?.Copy(),
        StepPiecesRange = StepPiecesRange == null ? null : new AmountRange { Uid = StepPiecesRange.Uid, Min = StepPiecesRange.Min, Max = StepPiecesRange.Max },
        LockedByMonument = LockedByMonument,
        StepCurrencyRewards = StepCurrencyRewards.Select(p => p.Copy()).ToList(),
        StepPiecesRewards = StepPiecesRewards.Select(w => w.Copy()).ToList(),
        LastPiecesRewards = LastPiecesRewards.Select(w => w.Copy()).ToList(),
    };
}
