using System.Globalization;
using Fernhollow.Economy;
using Newtonsoft.Json;

namespace Fernhollow.Storage.SaveItems;

/// <summary>
/// A stored amount as "number,amount,spent,bought,earned". A currency without a registry entry writes nothing, unless
/// the item was read with a number the registry did not know: that number goes back out unchanged.
/// </summary>
public sealed class StorageItemJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(StorageItem);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        serializer.TypeNameHandling = TypeNameHandling.None;
        var item = (StorageItem)value!;
        var id = Currency.GetCurrencyDef(item.Currency)?.Id ?? item.UnregisteredCurrencyId;
        var text = id == null
            ? null
            : string.Format(
                CultureInfo.InvariantCulture,
                "{0},{1},{2},{3},{4}",
                id.Value,
                item.Amount.Value,
                item.SpentAmount.Value,
                item.BoughtAmount.Value,
                item.EarnedAmount.Value);
        SaveItemWriting.WriteOrLeaveOut(writer, text);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var parts = ((string)reader.Value!).Split(',', StringSplitOptions.RemoveEmptyEntries);
        var id = ParseInt(parts[0]);
        var item = new StorageItem
        {
            Amount = ParseInt(parts[1]),
            SpentAmount = ParseInt(parts[2]),
            BoughtAmount = ParseInt(parts[3]),
            EarnedAmount = ParseInt(parts[4]),
        };
        var def = Currency.GetCurrencyDef(id);
        if (def != null)
        {
            item.Currency = def.Name;
        }
        else
        {
            item.UnregisteredCurrencyId = id;
        }

        return item;
    }

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
