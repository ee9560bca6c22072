/*
 * Holds one score entry as five pieces, two numbers followed by three texts that describe the
 * user.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>One entry of a score page; its floats are parsed directly ("NULL" gives 0, empty text fails).</summary>
public sealed class TesselScore : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselScore>" };

    public float score;
    public float position;
    public string? userDisplayName;
    public string? userPictureUrl;
    public string? userTesselId;

    public override string Serialize() => Join(delimiter[0], FloatToString(score), FloatToString(position), userDisplayName, userPictureUrl, userTesselId);

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 5);
        // The null test must come first, since ParseFloat throws FormatException for null. "NULL"
        // therefore gives 0, "12.5" gives 12.5 and an empty piece fails the record.
        score = p[0] == null ? 0f : ParseFloat(p[0]);
        position = p[1] == null ? 0f : ParseFloat(p[1]);
        userDisplayName = p[2];
        userPictureUrl = p[3];
        userTesselId = p[4];
    }
}
