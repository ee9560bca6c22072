namespace Fernhollow.Tools.Icons;

/// <summary>A bundle with its sprite sheet and sheet path; a few groups take the sheet from the row itself.</summary>
public sealed record ContentGroup(string Name, string Bundle, string? Sheet, string? SheetPath)
{
    public const string Processed = "Assets/Content/ProcessedContent";

    public static readonly ContentGroup CommonField = new("common field atlas", "graphicscommon", "gamefield", Processed);
    public static readonly ContentGroup CommonField2 = new("common field atlas two", "graphicscommon", "gamefield2", Processed);
    public static readonly ContentGroup CommonUi = new("common UI atlas", "graphicscommon", "uicommon", Processed);
    public static readonly ContentGroup FogSectors = new("fog sectors", "graphicscommon", "fogsectors", Processed);
    public static readonly ContentGroup TutorialTiles = new("tutorial tiles", "graphicscommon", "tutorialtiles", Processed);
    public static readonly ContentGroup Zoo = new("zoo content", "graphics_content_zoo", "gamefieldzoo", "Assets/Content/Bundles/GameField/ZooContent/ProcessedContent");
    public static readonly ContentGroup ZooLandmarks = Zoo with { Name = "zoo landmarks", Sheet = "gamefieldzoo_landmarks" };
    public static readonly ContentGroup Main2 = new("second island content", "graphics_main2_content", "gamefieldmain2", "Assets/Content/Bundles/GameField/Main2Content/ProcessedContent");
    public static readonly ContentGroup Flags = new("flag bundle", "flags", "flags", "Assets/Content/Bundles/Flags/ProcessedContent");

    /// <summary>One sprite per sheet: the sheet is named by the uid and lies in the asset folder.</summary>
    public static readonly ContentGroup SingleSprite = new("single-sprite sheet", "graphicscommon", null, null);

    /// <summary>Art outside every bundle: the service never finds a sprite for it.</summary>
    public static readonly ContentGroup LooseArt = new("loose art", "", null, null);

    public static ContentGroup Holiday(int n) =>
        new("holiday content", $"graphics_holiday{n}_content", $"gamefieldholiday{n}", $"Assets/Content/Bundles/GameField/Holiday{n}Content/ProcessedContent");

    public static ContentGroup EventContent(int n) =>
        new("event content", $"graphics_event{n}_content", $"gamefieldevent{n}", $"Assets/Content/Bundles/GameField/Event{n}Content/ProcessedContent");

    /// <summary>A field's tile bundle: key "main_spring" lives in the folder "MainSpring".</summary>
    public static ContentGroup FieldTiles(string key) =>
        new("field tile bundle", "graphics_" + key, key + "_tiles", $"Assets/Content/Bundles/GameField/{TileFolder(key)}/ProcessedContent");

    public static string TileFolder(string key) =>
        string.Concat(key.Split('_').Select(word => char.ToUpperInvariant(word[0]) + word[1..]));

    public string SheetFor(IconRow row) => Sheet ?? row.Uid;

    public string SheetPathFor(IconRow row) => SheetPath ?? row.AssetPath;
}
