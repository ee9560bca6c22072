using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>Stores an item as one packed text. <see cref="Serialize"/> answers null for an item the form cannot carry: it is then left out.</summary>
public abstract class CustomJsonConverter<T> : JsonConverter
    where T : class
{
    public override bool CanRead => true;

    public override bool CanWrite => true;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        serializer.TypeNameHandling = TypeNameHandling.None;
        var text = value is T item ? Serialize(item) : null;
        SaveItemWriting.WriteOrLeaveOut(writer, text);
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

        return Deserialize((string)reader.Value!);
    }

    public override bool CanConvert(Type objectType) => objectType == typeof(T);

    /// <summary>The packed text, or null when the item cannot be stored (logged by the converter).</summary>
    public abstract string? Serialize(T value);

    public abstract T Deserialize(string text);
}
