/*
 * Pairs a plug-in key with a list of external ids; the list fits in one piece because it has its
 * own delimiter, and an empty list is written as empty text that decodes to an empty list.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>The external ids a gift reached through one plug-in.</summary>
public sealed class TesselContactGiftResult : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselContactGiftResult>" };

    public string? pluginKeyName;
    public List<string> externalIds = new();

    public override string Serialize() => Join(delimiter[0], pluginKeyName, SerializeList(externalIds));

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 2);
        pluginKeyName = p[0];
        externalIds = DeserializeList(p[1]);
    }
}
