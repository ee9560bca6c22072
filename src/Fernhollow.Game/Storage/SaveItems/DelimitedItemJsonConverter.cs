using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

/// <summary>
/// An item stored as one delimited text. Reading splits at the delimiter dropping empty parts and takes parts by
/// position; too few parts or a bad number fail the read. <see cref="ToText"/> answers null to leave an item out.
/// </summary>
public abstract class DelimitedItemJsonConverter<T> : JsonConverter
    where T : class
{
    protected abstract char Delimiter { get; }

    /// <summary>False for converters that act only where their item type names them.</summary>
    protected virtual bool ConvertsByType => true;

    public override bool CanConvert(Type objectType) => ConvertsByType && objectType == typeof(T);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        serializer.TypeNameHandling = TypeNameHandling.None;
        SaveItemWriting.WriteOrLeaveOut(writer, value is T item ? ToText(item) : null);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.String)
        {
            throw new JsonSerializationException($"[{GetType().Name}] => ReadJson: expected a text, found {reader.TokenType}");
        }

        return FromParts(((string)reader.Value!).Split(Delimiter, StringSplitOptions.RemoveEmptyEntries));
    }

    protected abstract string? ToText(T item);

    protected abstract T FromParts(string[] parts);
}
