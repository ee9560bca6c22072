namespace Fernhollow.Tools.Catalogue;

/// <summary>One kind of piece as the catalogue states it: the six columns of the piece type table.</summary>
public sealed record CatalogueRow(int Id, IReadOnlyList<string> Abbreviations, ulong Filter, ulong Branch, int Rarity, int GameField)
{
    /// <summary>The canonical name: the first abbreviation.</summary>
    public string Name => Abbreviations[0];

    /// <summary>The row in the table file's form: id;names;branch;filter;rarity;field (branch before filter).</summary>
    public string ToDataRow() =>
        string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{Id};{string.Join(",", Abbreviations)};{Branch};{Filter};{Rarity};{GameField}");
}
