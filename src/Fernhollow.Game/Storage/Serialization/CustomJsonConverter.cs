using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>Stores an item as one packed text. <see cref="Serialize"/> answers null for an item the form cannot carry: it is then left out.</summary>
public abstract class CustomJsonConverter<T> : JsonConverter
    where T : class
{
    // The packed characters of the item being written, kept from item to item.
    [ThreadStatic]
    private static char[]? packed;

    public override bool CanRead => true;

    public override bool CanWrite => true;

    /// <summary>True when <see cref="PackText"/> gives the packed text without making it, as the profile's BSON write takes it.</summary>
    protected virtual bool PacksInPlace => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        serializer.TypeNameHandling = TypeNameHandling.None;
        if (value is T packable && PacksInPlace && writer is BsonDocumentWriter document)
        {
            // A large field writes thousands of items a save: a text and a buffer each would be most of what it allocates.
            packed ??= new char[64];
            var length = PackText(packable, ref packed);
            if (length >= 0)
            {
                document.WriteText(packed.AsSpan(0, length));
            }
            else
            {
                SaveItemWriting.WriteOrLeaveOut(writer, null);
            }

            return;
        }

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

    /// <summary>
    /// Where <see cref="PacksInPlace"/>: the packed text into the buffer (replaced when it is not the width the item
    /// needs) and its length, or -1 when the item cannot be stored (logged by the converter).
    /// </summary>
    protected virtual int PackText(T value, ref char[] buffer) => throw new NotSupportedException($"[{GetType().Name}] packs no text in place");

    /// <summary><see cref="Serialize"/> by <see cref="PackText"/>, into a buffer of the given size.</summary>
    protected string? SerializeByPacking(T value, int units)
    {
        var buffer = new char[units];
        var length = PackText(value, ref buffer);
        return length < 0 ? null : new string(buffer, 0, length);
    }

    public abstract T Deserialize(string text);
}
