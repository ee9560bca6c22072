using System.Globalization;
using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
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
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            reader.Read();
            if (name == ValueKey)
            {
                result = Convert.ToInt32(reader.Value, CultureInfo.InvariantCulture);
            }
            else
            {
                reader.Skip();
            }
        }

        return new ProtectedInt(result);
    }
}
