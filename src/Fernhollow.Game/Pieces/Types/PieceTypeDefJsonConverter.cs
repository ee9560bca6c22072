using System.Globalization;
using Newtonsoft.Json;

namespace Fernhollow.Pieces.Types;

/// <summary>
/// Reads and writes a <see cref="PieceTypeDef"/> as its row string "id;names;branch;filter;rarity;field" (branch
/// before filter, names joined by ",", numbers in decimal).
/// </summary>
public sealed class PieceTypeDefJsonConverter : JsonConverter
{
    private const int FieldCount = 6;

    public override bool CanConvert(Type objectType) => objectType == typeof(PieceTypeDef);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.String || !TryReadRow((string?)reader.Value, out var def))
        {
            throw new JsonSerializationException($"[{nameof(PieceTypeDefJsonConverter)}] => ReadJson: not a piece type row: {reader.Value}");
        }

        return def;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is PieceTypeDef def)
        {
            writer.WriteValue(WriteRow(def));
        }
        else
        {
            writer.WriteNull();
        }
    }

    public static string WriteRow(PieceTypeDef def) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0};{1};{2};{3};{4};{5}",
            def.Id,
            string.Join(",", def.Abbreviations ?? []),
            (ulong)def.Branch,
            (ulong)def.Filter,
            (int)def.Rarity,
            (int)def.GameField);

    /// <summary>
    /// Reads one row. Empty fields are not dropped, so a missing field can never shift the later ones into the wrong
    /// columns: a row must have exactly six fields, each non-empty and a number where a number belongs.
    /// </summary>
    public static bool TryReadRow(string? row, out PieceTypeDef? def)
    {
        def = null;
        if (row == null)
        {
            return false;
        }

        var fields = row.Split(';');
        if (fields.Length != FieldCount)
        {
            return false;
        }

        var names = fields[1].Split(',');
        if (!int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            || Array.Exists(names, string.IsNullOrWhiteSpace)
            || !ulong.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var branch)
            || !ulong.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out var filter)
            || !int.TryParse(fields[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var rarity)
            || !int.TryParse(fields[5], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var field))
        {
            return false;
        }

        def = new PieceTypeDef
        {
            Id = id,
            Abbreviations = names,
            Branch = (PieceTypeBranch)branch,
            Filter = (PieceTypeFilter)filter,
            Rarity = (PieceTypeRarity)rarity,
            GameField = (PieceTypeGameField)field,
        };
        return true;
    }
}
