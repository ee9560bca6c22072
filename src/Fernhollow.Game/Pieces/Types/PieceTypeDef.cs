namespace Fernhollow.Pieces.Types;

/// <summary>
/// One row of the piece type table: a kind's id, its names (the first is canonical), kind and chain flags, rarity and
/// fields. Shared by reference and not changed once loaded.
/// </summary>
[Newtonsoft.Json.JsonConverter(typeof(PieceTypeDefJsonConverter))]
public class PieceTypeDef
{
    public int Id;
    public string[] Abbreviations = null!;
    public PieceTypeFilter Filter;
    public PieceTypeBranch Branch;
    public PieceTypeRarity Rarity;
    public PieceTypeGameField GameField;

    /// <summary>The canonical abbreviation (the first), or the empty text for a row without names.</summary>
    public string Abbreviation => Abbreviations is { Length: > 0 } ? Abbreviations[0] : string.Empty;

    public override string ToString() => PieceTypeDefJsonConverter.WriteRow(this);
}
