/*
 * Turns one airship into a single line of save text and back. Serialize writes position, skin and
 * cargo with semicolons between the three parts and commas inside them; Deserialize splits on the
 * same characters in the same order, so a change to one method has to be matched in the other. For
 * example, position 1.5 and -2, skin Main and cargo 7→2, 9→1 become "1.5,-2;0;7,2,9,1".
 */
using System.Globalization;
using System.Numerics;
using System.Text;

using Fernhollow.Events.HolidayMines;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.AirShips;

/// <summary>"x,y;skin;type,count,type,count" in the invariant culture: the cargo in map order, an empty cargo as an empty last part (read back as an empty cargo).</summary>
public sealed class AirShipSaveItemJsonConverter : SkippingJsonConverter<AirShipSaveItem>
{
    public override string? Serialize(AirShipSaveItem value)
    {
        // The invariant culture is part of the format: a culture with decimal commas would write
        // 1.5 as "1,5", and the split on commas would then read two numbers.
        var text = new StringBuilder();
        text.Append(value.Position.X.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(value.Position.Y.ToString(CultureInfo.InvariantCulture)).Append(';')
            .Append(((int)value.SkinType).ToString(CultureInfo.InvariantCulture)).Append(';');
        var first = true;
        foreach (var entry in value.Payload)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            text.Append(entry.Key.ToString(CultureInfo.InvariantCulture)).Append(',').Append(entry.Value.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    public override AirShipSaveItem Deserialize(string text)
    {
        // Position and skin are required, so text lacking either, or holding something that is not
        // a number, throws here. The skin's number is cast without checking that the enum defines
        // it.
        var parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        var point = parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries);
        var position = new Vector2(float.Parse(point[0], CultureInfo.InvariantCulture), float.Parse(point[1], CultureInfo.InvariantCulture));
        var skin = (AirShipSkinType)int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var payload = new Dictionary<int, int>();
        if (parts.Length > 2)
        {
            var cargo = parts[2].Split(',', StringSplitOptions.RemoveEmptyEntries);
            // Cargo is read in pairs, and a last type without a count is dropped. TryAdd keeps the
            // first count of a repeated type: "7,2,7,5" gives 7→2.
            for (var i = 0; i + 1 < cargo.Length; i += 2)
            {
                var key = int.Parse(cargo[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
                var count = int.Parse(cargo[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture);
                payload.TryAdd(key, count);
            }
        }

        return new AirShipSaveItem(payload, position, skin);
    }
}
