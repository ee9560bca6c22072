/*
 * Turns a price into one text such as "gold,50" and back. Both directions use the invariant
 * culture, so a saved number reads the same under any regional setting.
 */
using System.Globalization;
using Fernhollow.Economy.Ledger;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

/// <summary>A price as "currency,amount"; the discount is not stored and reads as 0.</summary>
public sealed class PriceJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(Price);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        serializer.TypeNameHandling = TypeNameHandling.None;
        var price = (Price)value!;
        writer.WriteValue(string.Format(CultureInfo.InvariantCulture, "{0},{1}", price.Currency, price.DefaultPriceAmount.Value));
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        // The currency is the first part and the amount the second; further parts are ignored.
        // Fewer than two parts, or an amount that is not an int, throws and fails the read.
        var parts = ((string)reader.Value!).Split(',', StringSplitOptions.RemoveEmptyEntries);
        return new Price(parts[0], int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture));
    }
}
