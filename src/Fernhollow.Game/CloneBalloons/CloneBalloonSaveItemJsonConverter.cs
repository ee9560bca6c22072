/*
 * Packs one balloon into a single string and reads it back, so both methods must keep the same
 * field order and separators, or existing saves stop loading.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.CloneBalloons;

/// <summary>"x,y;payload;sale" in the invariant culture ("12.5,3.25;1000102;0"); any sale number above 0 reads as on sale.</summary>
public sealed class CloneBalloonSaveItemJsonConverter : SkippingJsonConverter<CloneBalloonSaveItem>
{
    public override string? Serialize(CloneBalloonSaveItem value) =>
        value.Position.X.ToString(CultureInfo.InvariantCulture) + "," + value.Position.Y.ToString(CultureInfo.InvariantCulture) + ";"
        + value.Payload.ToString(CultureInfo.InvariantCulture) + ";" + (value.IsSale ? "1" : "0");

    public override CloneBalloonSaveItem Deserialize(string text)
    {
        // Empty parts are dropped before indexing, so a blank field shifts the later ones left:
        // "1,2;;1" leaves two parts and parts[2] throws. A malformed number throws too, as no
        // field has a default.
        var parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        var point = parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries);
        var position = new Vector2(float.Parse(point[0], NumberStyles.Float, CultureInfo.InvariantCulture), float.Parse(point[1], NumberStyles.Float, CultureInfo.InvariantCulture));
        var payload = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var isSale = int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture) > 0;
        return new CloneBalloonSaveItem(position, payload, isSale);
    }
}
