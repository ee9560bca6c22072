/*
 * Groups a plug-in key with two id lists in three pieces; both lists use the same list delimiter,
 * and only the record delimiter between them keeps them apart.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>The request and user ids a share reached through one plug-in.</summary>
public sealed class TesselShareRequest : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselShareRequest>" };

    public string? pluginKeyName;
    public List<string> requestIds = new();
    public List<string> userIds = new();

    public override string Serialize() => Join(delimiter[0], pluginKeyName, SerializeList(requestIds), SerializeList(userIds));

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 3);
        pluginKeyName = p[0];
        requestIds = DeserializeList(p[1]);
        userIds = DeserializeList(p[2]);
    }
}
