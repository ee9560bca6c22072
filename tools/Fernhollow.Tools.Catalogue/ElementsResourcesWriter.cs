using System.Globalization;
using System.Text;

namespace Fernhollow.Tools.Catalogue;

/// <summary>
/// Writes the piece-view map (every piece type to its first abbreviation + "Piece", then the board view types)
/// and the class <c>R</c> naming every view resource, from the same rows as the piece type table.
/// </summary>
public static class ElementsResourcesWriter
{
    public const string PieceViewSuffix = "Piece";

    public static string ViewName(CatalogueRow row) => row.Name + PieceViewSuffix;

    public static string WriteMap(IEnumerable<CatalogueRow> rows)
    {
        var text = new StringBuilder("{\n");
        var lines = rows.Select(r => (r.Id, View: ViewName(r))).Concat(ViewResourceNames.ViewTypes).ToList();
        for (var i = 0; i < lines.Count; i++)
        {
            text.Append("  \"").Append(lines[i].Id.ToString(CultureInfo.InvariantCulture)).Append("\": \"").Append(lines[i].View).Append('"');
            text.Append(i + 1 < lines.Count ? ",\n" : "\n");
        }

        return text.Append("}\n").ToString();
    }

    public static string WriteNames(IEnumerable<CatalogueRow> rows, string header)
    {
        var pieceViews = rows.Select(ViewName).Distinct(StringComparer.Ordinal).ToList();
        var text = new StringBuilder(header);
        text.Append("namespace Fernhollow.Data;\n\n");
        text.Append("/// <summary>The names of the view resources used in code: ").Append(pieceViews.Count.ToString(CultureInfo.InvariantCulture))
            .Append(" piece views, then ").Append(ViewResourceNames.Others.Count.ToString(CultureInfo.InvariantCulture)).Append(" others.</summary>\n");
        text.Append("public static class R\n{\n");
        foreach (var name in pieceViews.Concat(ViewResourceNames.Others.Where(n => !pieceViews.Contains(n))))
        {
            text.Append("    public const string ").Append(name).Append(" = \"").Append(name).Append("\";\n");
        }

        return text.Append("}\n").ToString();
    }
}
