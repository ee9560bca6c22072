/*
 * Carries one tesselId with its appDataKey as two delimited pieces; ParseAppDataKeySetCallback in
 * TesselCallbackManager decodes lists of these, and text with fewer than two pieces throws
 * FormatException.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>One user and that user's application data key.</summary>
public sealed class TesselAppDataKeyUserPair : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselAppDataKeyUserPair>" };

    public string? tesselId;
    public string? appDataKey;

    public override string Serialize() => Join(delimiter[0], tesselId, appDataKey);

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 2);
        tesselId = p[0];
        appDataKey = p[1];
    }
}
