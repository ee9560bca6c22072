/*
 * Describes one gift type as five pieces; it also travels nested inside TesselGift and
 * TesselGiftRequest, so a change to its layout changes their text too.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>A kind of gift the platform knows.</summary>
public sealed class TesselGiftType : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselGiftType>" };

    public string? typeId;
    public string? typeKey;
    public string? name;
    public bool canRequest;
    public bool canGift;

    public override string Serialize() => Join(delimiter[0], typeId, typeKey, name, BoolToString(canRequest), BoolToString(canGift));

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 5);
        typeId = p[0];
        typeKey = p[1];
        name = p[2];
        // Anything but "True" or "true" reads as false, an absent piece included.
        canRequest = StringToBool(p[3]);
        canGift = StringToBool(p[4]);
    }
}
