/*
 * Converts a BoardPosition to and from a JSON object; ReadJson takes each coordinate through Read,
 * and WriteJson emits the same three names, so written cells read back equal.
 */
using Fernhollow.Board;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.Tables;

/// <summary>A cell in configuration files: an object with "X", "Y" and "Z" (missing members read as 0).</summary>
public sealed class BoardPositionJsonConverter : JsonConverter<BoardPosition>
{
    public override BoardPosition ReadJson(JsonReader reader, Type objectType, BoardPosition existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Load consumes the whole value, leaving the reader at its end as Json.NET expects of a
        // converter.
        var token = JToken.Load(reader);
        if (token is not JObject cell)
        {
            throw new JsonSerializationException($"[{nameof(BoardPositionJsonConverter)}] => ReadJson: a cell must be an object, not {token.Type}");
        }

        return new BoardPosition(Read(cell, "X"), Read(cell, "Y"), Read(cell, "Z"));
    }

    public override void WriteJson(JsonWriter writer, BoardPosition value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("X");
        writer.WriteValue(value.X);
        writer.WritePropertyName("Y");
        writer.WriteValue(value.Y);
        writer.WritePropertyName("Z");
        writer.WriteValue(value.Z);
        writer.WriteEndObject();
    }

    /// <summary>
    /// An absent member gives 0, so an object holding only X = 3 becomes (3, 0, 0).
    /// </summary>
    private static int Read(JObject cell, string name) => cell.TryGetValue(name, out var value) ? value.Value<int>() : 0;
}
