/*
 * Writes a protected integer as an object with one member, and reads it back by walking the
 * members until the object closes.
 */
using System.Globalization;
using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

/// <summary>A protected integer as {"_v":n}. Installed nowhere: the amounts' owners write their own forms.</summary>
public sealed class ProtectedIntJsonConverter : JsonConverter
{
    private const string ValueKey = "_v";

    public override bool CanConvert(Type objectType) => objectType == typeof(ProtectedInt);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(ValueKey);
        writer.WriteValue(((ProtectedInt)value!).Value);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var result = 0;
        // Starts on the object's opening token and stops on its closing one. Without the value
        // member the result stays 0.
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            reader.Read();
            if (name == ValueKey)
            {
                // The reader may hold the number as a long; the conversion throws when it does not
                // fit an int.
                result = Convert.ToInt32(reader.Value, CultureInfo.InvariantCulture);
            }
            else
            {
                // Passes over a nested object or array whole, so its inner names are not taken for
                // members of this one.
                reader.Skip();
            }
        }

        return new ProtectedInt(result);
    }
}
