/*
 * Holds one row of obstacle data as read from JSON, with its piece and chest types worked out from
 * their text ids on first use. Copy makes a separate row, so changing the amounts or lists of one
 * leaves the other as it was.
 */
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>One level of an obstacle template: a step's price, final delay, currencies and drop.</summary>
public class ObstacleDef : TemplateDef
{
    /// <summary>
    /// In both caches -1 means not resolved yet.
    /// </summary>
    private int pieceType = -1;
    private int chestType = -1;

    /// <summary>The chest the clearing step drops; a template uid until expanded, empty for none.</summary>
    [JsonProperty("ChestId")]
    public string ChestId { get; set; } = string.Empty;

    /// <summary>Seconds of the final step's work timer.</summary>
    [JsonProperty("Delay")]
    public int Delay { get; set; }

    [JsonProperty("PieceAmount")]
    public int PieceAmount { get; set; }

    [JsonProperty("Price")]
    public CurrencyPair? Price { get; set; }

    [JsonProperty("StepRewards")]
    public List<CurrencyPair>? StepRewards { get; set; }

    [JsonProperty("PieceWeights")]
    public List<ItemWeight>? PieceWeights { get; set; }

    [JsonProperty("ProductionAmount")]
    public AmountRange? ProductionAmount { get; set; }

    [JsonProperty("CharactersAmount")]
    public AmountRange? CharactersAmount { get; set; }

    [JsonProperty("HoldersAmount")]
    public AmountRange? HoldersAmount { get; set; }

    [JsonProperty("HolidayPiecesAmount")]
    public AmountRange? HolidayPiecesAmount { get; set; }

    /// <summary>
    /// Parsed once and then kept, so a Uid changed after the first read no longer affects the
    /// result.
    /// </summary>
    [JsonIgnore]
    public int Piece => pieceType != -1 ? pieceType : pieceType = PieceType.Parse(Uid);

    /// <summary>
    /// An empty ChestId gives -1, which callers must take as no chest. Read this only once ChestId
    /// has its final value, because a resolved type is kept.
    /// </summary>
    [JsonIgnore]
    public int Chest => chestType != -1 ? chestType : chestType = string.IsNullOrEmpty(ChestId) ? -1 : PieceType.Parse(ChestId);

    /// <summary>
    /// The cached types are left out on purpose: the copy starts at -1 and resolves its own ids,
    /// even if Uid or ChestId is changed on it first. A new property must be added here too, or
    /// copies lose it.
    /// </summary>
    public override TemplateDef? Copy() => new ObstacleDef
    {
        Uid = Uid,
        Index = Index,
        Delay = Delay,
        PieceAmount = PieceAmount,
        ChestId = ChestId,
        Price = Price?.Copy(),
        StepRewards = StepRewards?.Select(p => p.Copy()).ToList(),
        PieceWeights = PieceWeights?.Select(w => w.Copy()).ToList(),
        ProductionAmount = Copy(ProductionAmount),
        CharactersAmount = Copy(CharactersAmount),
        HoldersAmount = Copy(HoldersAmount),
        HolidayPiecesAmount = Copy(HolidayPiecesAmount),
    };

    private static AmountRange? Copy(AmountRange? range) => range == null ? null : new AmountRange { Uid = range.Uid, Min = range.Min, Max = range.Max };
}
