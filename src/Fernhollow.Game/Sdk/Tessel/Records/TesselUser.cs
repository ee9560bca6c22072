/*
 * Holds a user's profile as twelve pieces in a fixed order. It is nested in contacts, gifts and
 * gift requests, and TesselMergeUser extends it under the same delimiter.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>A user of the social platform; every text may be absent.</summary>
public class TesselUser : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselUser>" };

    public bool isGuest;
    public string? displayName;
    public string? realName;
    public string? username;
    public string? email;
    public string? birthdate;
    public string? tesselId;
    public string? facebookId;
    public string? googlePlusId;
    public string? thirdPartyId;
    public string? gender;
    public string? pictureURL;

    public override string Serialize() => Join(delimiter[0], BoolToString(isGuest), displayName, realName, username, email, birthdate, tesselId, facebookId, googlePlusId, thirdPartyId, gender, pictureURL);

    public override void Deserialize(string item)
    {
        // Twelve is a minimum. Text from Serialize splits into thirteen pieces, the last one
        // empty, because Join ends with a delimiter; the further piece that TesselMergeUser reads
        // from the end is ignored here.
        var p = Pieces(item, delimiter[0], 12);
        isGuest = StringToBool(p[0]);
        displayName = p[1];
        realName = p[2];
        username = p[3];
        email = p[4];
        birthdate = p[5];
        tesselId = p[6];
        facebookId = p[7];
        googlePlusId = p[8];
        thirdPartyId = p[9];
        gender = p[10];
        pictureURL = p[11];
    }
}
