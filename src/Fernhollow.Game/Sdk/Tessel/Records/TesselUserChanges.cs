namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>Profile changes pushed for the current user; only ever encoded.</summary>
public sealed class TesselUserChanges : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselUserChanges>" };

    public string? displayName;
    public string? realName;
    public string? email;
    public string? birthdate;
    public string? gender;

    public override string Serialize() => Join(delimiter[0], displayName, realName, email, birthdate, gender);
}
