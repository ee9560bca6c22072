using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>
/// A worker record as the text "x,y,z,delay" of invariant integers. A record that does not read is skipped with a
/// line naming it, so the others still load; its worker piece keeps its full stock.
/// </summary>
public sealed class WorkerSaveItemJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(WorkerSaveItem);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        serializer.TypeNameHandling = TypeNameHandling.None;
        if (value is not WorkerSaveItem item)
        {
            writer.WriteNull();
            return;
        }

        var cell = item.Position;
        writer.WriteValue(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", cell.X, cell.Y, cell.Z, item.Delay));
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var text = reader.TokenType == JsonToken.String ? (string?)reader.Value : reader.Value?.ToString();
        if (reader.TokenType != JsonToken.String || !TryParse(text, out var item))
        {
            Logger.LogError($"[{nameof(WorkerSaveItemJsonConverter)}] => ReadJson: the worker record \"{text}\" is not x,y,z,delay; it is skipped");
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
            {
                reader.Skip();
            }

            return null;
        }

        return item;
    }

    /// <summary>Reads "x,y,z,delay"; empty parts are dropped, anything else that is not an integer fails.</summary>
    public static bool TryParse(string? text, out WorkerSaveItem? item)
    {
        item = null;
        var parts = text?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 4 })
        {
            return false;
        }

        var values = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }

        item = new WorkerSaveItem { Position = new BoardPosition(values[0], values[1], values[2]), Delay = values[3] };
        return true;
    }
}
