/*
 * Holds one contact, read piece by piece in a fixed order, with the user nested as a whole record
 * under its own delimiter.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>A contact of the user. Decoded from the platform's ten pieces; encoded as the three that sharing takes (key, display name, picture).</summary>
public sealed class TesselContact : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselContact>" };

    public TesselUser? user;
    public bool isEmail;
    public bool isTesselSocial;
    public bool isFacebook;
    public bool isGooglePlus;
    public Dictionary<string, string?> externalIds = new(StringComparer.Ordinal);
    public string? displayName;
    public string? pictureURL;
    public string? thirdPartySource;
    public string? key;

    /// <summary>
    /// This text does not decode back: three fields, each followed by the delimiter, split into
    /// four pieces, and Deserialize throws FormatException for fewer than ten.
    /// </summary>
    public override string Serialize() => Join(delimiter[0], key, displayName, pictureURL);

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 10);
        // A "NULL" piece is already null here and leaves user null.
        user = Nested<TesselUser>(p[0]);
        isEmail = StringToBool(p[1]);
        isTesselSocial = StringToBool(p[2]);
        isFacebook = StringToBool(p[3]);
        isGooglePlus = StringToBool(p[4]);
        externalIds = DeserializeDict(p[5]);
        displayName = p[6];
        pictureURL = p[7];
        thirdPartySource = p[8];
        key = p[9];
    }
}
