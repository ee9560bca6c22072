/*
 * Packs an older-form offer into one comma-joined string and reads it back, using the invariant
 * culture both ways.
 */
using System.Globalization;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Shop.Offers;

/// <summary>"uid,started,timer".</summary>
public sealed class OfferSaveItemJsonConverter : CustomJsonConverter<OfferSaveItem>
{
    public override string? Serialize(OfferSaveItem value) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", value.Uid, value.IsStartet ? 1 : 0, value.Timer);

    public override OfferSaveItem Deserialize(string text)
    {
        // Empty parts are dropped before the count, so "7,,90" has two and throws; parts after the
        // third are ignored.
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3)
        {
            throw new JsonSerializationException($"[{nameof(OfferSaveItemJsonConverter)}] => Deserialize: {parts.Length} parts, 3 expected");
        }

        // "7,1,90" gives Uid 7, started, timer 90. A second part other than "1" reads as not
        // started, while a malformed number throws.
        return new OfferSaveItem
        {
            Uid = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
            IsStartet = parts[1] == "1",
            Timer = long.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture),
        };
    }
}
