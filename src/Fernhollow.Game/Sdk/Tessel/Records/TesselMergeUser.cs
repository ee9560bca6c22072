namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>The user a merge would keep: the user's pieces with the selected application data key as the last piece. Encoded as a plain user.</summary>
public sealed class TesselMergeUser : TesselUser
{
    public string? selectedAppDataKey;

    public override void Deserialize(string item)
    {
        base.Deserialize(item);
        var pieces = SafeSplit(item, delimiter[0]);
        selectedAppDataKey = pieces[^1];
    }
}
