/*
 * Packs an offer's state into one string of three semicolon-separated fields and rebuilds it from
 * there. The separators are not escaped, so Serialize tests the texts first: a refused uid gives
 * null for the whole offer, a refused data entry is skipped alone. Deserialize throws on missing
 * fields or a broken pair.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Offers;

/// <summary>
/// "uid;time;key:value,key:value", "null" for no data. An offer whose uid, or a data entry whose key or value, the form
/// cannot carry is left out with one log line.
/// </summary>
public sealed class OfferSaveJsonConverter : CustomJsonConverter<OfferSave>
{
    private static readonly char[] dataBreakers = { ';', ',', ':' };

    public override string? Serialize(OfferSave value)
    {
        if (!SaveItemWriting.IsStorableField(value.Uid, ';', nameof(OfferSave), nameof(OfferSave.Uid)))
        {
            return null;
        }

        var data = new StringBuilder();
        if (value.Data != null)
        {
            foreach (var entry in value.Data)
            {
                if (!IsStorableDataText(entry.Key) || !IsStorableDataText(entry.Value))
                {
                    Logger.LogError($"[{nameof(OfferSave)}] => Serialize: a data entry of offer '{value.Uid}' is empty or holds ';', ',' or ':', the entry is left out");
                    continue;
                }

                // The comma depends on what was already written, not on the entry's position, so a
                // skipped first entry leaves no leading comma.
                if (data.Length > 0)
                {
                    data.Append(',');
                }

                data.Append(entry.Key).Append(':').Append(entry.Value);
            }
        }

        // "null" keeps the third field from being empty, which Deserialize would drop and then
        // count two parts. Real data cannot be mistaken for it, because each written entry holds a
        // ':'.
        return string.Format(CultureInfo.InvariantCulture, "{0};{1};{2}", value.Uid, value.Time, data.Length == 0 ? "null" : data.ToString());
    }

    public override OfferSave Deserialize(string text)
    {
        var parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3)
        {
            throw new JsonSerializationException($"[{nameof(OfferSaveJsonConverter)}] => Deserialize: {parts.Length} parts, 3 expected");
        }

        // Data is a dictionary after reading, even when it was null at writing.
        var offer = new OfferSave
        {
            Uid = parts[0],
            Time = long.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
            Data = new Dictionary<string, string>(),
        };
        if (parts[2] == "null")
        {
            return offer;
        }

        foreach (var piece in parts[2].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = piece.Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (pair.Length < 2)
            {
                throw new JsonSerializationException($"[{nameof(OfferSaveJsonConverter)}] => Deserialize: data piece '{piece}' has no ':'");
            }

            // A repeated key keeps its last value: "a:1,a:2" gives a = 2.
            offer.Data[pair[0]] = pair[1];
        }

        return offer;
    }

    private static bool IsStorableDataText(string? text) => !string.IsNullOrEmpty(text) && text.IndexOfAny(dataBreakers) < 0;
}
