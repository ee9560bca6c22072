using System.Globalization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.SaveItems;

/// <summary>
/// A stored amount as "number,amount,spent,bought,earned". A currency without a registry entry writes nothing, unless
/// the item was read with a number the registry did not know: that number goes back out unchanged. An element that
/// cannot be read is logged and kept aside as it stood, and written back so at the next save.
/// </summary>
public sealed class StorageItemJsonConverter : JsonConverter
{
    private const int PartCount = 5;

    public override bool CanConvert(Type objectType) => objectType == typeof(StorageItem);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        serializer.TypeNameHandling = TypeNameHandling.None;
        var item = (StorageItem)value!;
        if (item.UnreadableElement != null)
        {
            item.UnreadableElement.WriteTo(writer);
            return;
        }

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

        if (reader.TokenType != JsonToken.String)
        {
            var token = JToken.Load(reader);
            return Unreadable(token, token.ToString(Formatting.None));
        }

        var text = (string)reader.Value!;
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[PartCount];
        if (parts.Length < PartCount)
        {
            return Unreadable(new JValue(text), text);
        }

        for (var i = 0; i < PartCount; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return Unreadable(new JValue(text), text);
            }
        }

        var item = new StorageItem
        {
            Amount = numbers[1],
            SpentAmount = numbers[2],
            BoughtAmount = numbers[3],
            EarnedAmount = numbers[4],
        };
        var def = Currency.GetCurrencyDef(numbers[0]);
        if (def != null)
        {
            item.Currency = def.Name;
        }
        else
        {
            item.UnregisteredCurrencyId = numbers[0];
        }

        return item;
    }

    // One bad element must not make the whole profile unreadable: the rest loads, and this one is kept as it was.
    private static StorageItem Unreadable(JToken element, string text)
    {
        Logger.LogError($"[{nameof(StorageItemJsonConverter)}] => ReadJson: the stored amount '{text}' is not five whole numbers, it is kept aside as it is");
        return new StorageItem { UnreadableElement = element };
    }
}
