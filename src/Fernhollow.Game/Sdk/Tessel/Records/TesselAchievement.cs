namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>An achievement and whether the user unlocked it.</summary>
public sealed class TesselAchievement : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselAchievement>" };

    public bool isUnlocked;
    public string? achievementDescription;
    public string? name;
    public string? key;
    public string? imageURL;

    public override string Serialize() => Join(delimiter[0], BoolToString(isUnlocked), achievementDescription, name, key, imageURL);

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 5);
        isUnlocked = StringToBool(p[0]);
        achievementDescription = p[1];
        name = p[2];
        key = p[3];
        imageURL = p[4];
    }
}
