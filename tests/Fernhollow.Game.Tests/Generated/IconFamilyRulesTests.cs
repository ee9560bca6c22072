using Fernhollow.Generated.Icons;

namespace Fernhollow.Game.Tests.Generated;

/// <summary>
/// The rows of the big icon families worked out again from their rules (where each sprite lies, which folder holds
/// its art, whether its glyph has metrics of its own) and compared with the registry, row by row.
/// </summary>
public class IconFamilyRulesTests
{
    private const string Src = "Assets/Content/SourceContent/";
    private const string Processed = "Assets/Content/ProcessedContent";
    private const string Fields = "Assets/Content/Bundles/GameField/";
    private const string ZooSheetPath = Fields + "ZooContent/ProcessedContent";

    // The spawn chains come four to an island, in chain-code order, with the islands out of their bit order.
    private static readonly string[] SpawnIslands = ["E1", "E3", "E4", "E5", "H2", "E7", "E8", "E6", "H3", "E2", "E9", "E10", "H4", "E11", "E12", "H5"];

    // The zoo families whose glyphs are measured from the sprite; the codex leaves them out too.
    private static readonly string[] PlainCreatureFamilies = ["AS", "AT", "AU", "AX", "AZ", "BA", "BB", "BC", "BE", "BF", "BG"];

    // The zoo family whose art each event island's chain shows, islands 1 to 12 (island 5 has art of its own).
    private static readonly string?[] ChainArt = ["C", "F", "D", "O", null, "L", "K", "Z", "X", "AP", "J", "T"];

    [Fact]
    public void SpecialPiecesLieInTheirIslandsBundles()
    {
        var expected = new Dictionary<string, Shape>();
        for (var c = 1; c <= 64; c++)
        {
            var stem = "E_SP_" + Code(c);
            var island = SpawnIslands[(c - 1) / 4];
            var number = int.Parse(island[1..], System.Globalization.CultureInfo.InvariantCulture);
            var shape = island[0] == 'H'
                ? ContentBundle($"holiday{number}", $"Holiday{number}Content", "Pieces/" + stem, number <= 4)
                : number <= 5 ? new Shape("", "graphicscommon", Src + "Textures/Pieces/SP/" + stem, "gamefield", Processed, true)
                : ContentBundle($"event{number}", $"Event{number}Content", stem, number <= 8);
            for (var level = 1; level <= 8; level++)
            {
                expected[stem + level] = shape;
            }
        }

        AssertRows(expected, r => r.Uid!.StartsWith("E_SP_"));
    }

    [Fact]
    public void ZooCreaturesLieInTheZooBundleUnderTheirFamiliesFolders()
    {
        var expected = new Dictionary<string, Shape>();
        for (var c = 1; c <= 60; c++)
        {
            var family = Code(c);
            for (var level = 1; level <= CreatureLevels(family); level++)
            {
                expected[$"CR_{family}{level}"] = Creature(family, !PlainCreatureFamilies.Contains(family));
            }
        }

        AssertRows(expected, r => r.Uid!.StartsWith("CR_"));
    }

    [Fact]
    public void EventIslandChainsShowTheExtraSpritesThenTheLevelsOfTheirZooFamily()
    {
        var expected = new Dictionary<string, Shape>();
        for (var island = 1; island <= 12; island++)
        {
            if (ChainArt[island - 1] is not { } family)
            {
                for (var level = 1; level <= 9; level++)
                {
                    expected[$"E5_A{level}"] = new Shape("", "graphicscommon", Src + "Textures/Pieces2/Event/E5_A", "gamefield2", Processed, true);
                }

                continue;
            }

            // A six-level family has two extra sprites before its levels, a seven-level one a single one.
            var levels = CreatureLevels(family);
            var sprites = Enumerable.Range(1, 8 - levels).Select(n => $"CR_{family}1_{n}").Concat(Enumerable.Range(1, levels).Select(l => $"CR_{family}{l}")).ToList();
            for (var level = 1; level <= 8; level++)
            {
                // Islands 9 to 12 measure their glyphs from the sprite.
                expected[$"E{island}_A{level}"] = Creature(family, island <= 8) with { Sprite = sprites[level - 1] };
            }
        }

        AssertRows(expected, r => r.Uid!.Length > 3 && r.Uid[0] == 'E' && char.IsDigit(r.Uid[1]) && r.Uid.Contains("_A") && char.IsDigit(r.Uid[^1]));
    }

    [Fact]
    public void EventFieldTilesAndExtraPiecesFollowTheirColumnRules()
    {
        var tiles = new Dictionary<string, Shape>();
        for (var n = 1; n <= 12; n++)
        {
            var shape = new Shape("", $"graphics_event{n}", $"{Fields}Event{n}/SourceContent/Tiles", $"event{n}_tiles", $"{Fields}Event{n}/ProcessedContent", n <= 8);
            foreach (var tile in new[] { "clay_1", "clay_2", "foliage_1", "foliage_2", "grass_1", "grass_2", "sand_1", "sand_2", "water" })
            {
                tiles[$"event{n}_tile_{tile}"] = shape;
            }
        }

        AssertRows(tiles, r => r.Uid!.StartsWith("event") && r.Uid.Contains("_tile_"));
        foreach (var uid in tiles.Keys)
        {
            // Fields 1 to 8 centre a 128-wide glyph; the others keep a fresh record's metrics.
            var r = IconsConfig.Data[uid];
            var custom = r.IsUseCustomTextAssetSettings;
            Assert.Equal(custom ? (-64f, 64f, 128f, 1f) : (0f, 0f, 0f, 1f), (r.TextIconOffset.X, r.TextIconOffset.Y, r.TextIconScaleXAdvance, r.TextIconScale));
        }

        var extras = "ABCDE".SelectMany(x => Enumerable.Range(1, 9).Select(l => ($"EXT_{x}{l}", new Shape("", "graphicscommon", $"{Src}Textures/Pieces2/EXT/EXT_{x}", "gamefield2", Processed, true))))
            .ToDictionary(p => p.Item1, p => p.Item2);
        AssertRows(extras, r => r.Uid!.StartsWith("EXT_"));
    }

    /// <summary>Common families have 5 levels, rare ones 6 and legendary ones 7.</summary>
    private static int CreatureLevels(string family) =>
        "A B E H M P S V Y AB AE AF AG AH AI AR AS AT AU AV".Split(' ').Contains(family) ? 5
        : "C F I K N Q T W Z AC AJ AK AL AM AW AX AY AZ BA BB".Split(' ').Contains(family) ? 6 : 7;

    private static Shape ContentBundle(string key, string folder, string art, bool custom) =>
        new("", $"graphics_{key}_content", Fields + folder + "/SourceContent/" + art, $"gamefield{key}", Fields + folder + "/ProcessedContent", custom);

    private static Shape Creature(string family, bool custom) =>
        new("", "graphics_content_zoo", Src + "Textures/PiecesZoo/CR/CR_" + family, "gamefieldzoo", ZooSheetPath, custom);

    /// <summary>Every expected uid has its row with the expected shape, and the family has no other row.</summary>
    private static void AssertRows(Dictionary<string, Shape> expected, Func<IconData, bool> inFamily)
    {
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), IconRecords.All.Where(inFamily).Uids().Order(StringComparer.Ordinal));
        foreach (var (uid, shape) in expected)
        {
            var held = IconsConfig.Data[uid];
            var want = shape.Sprite == "" ? shape with { Sprite = uid } : shape;
            Assert.True(want == Shape.Of(held), $"{uid}: the rules give {want}, the registry holds {Shape.Of(held)}");
        }
    }

    private static string Code(int number) => number <= 26 ? Letter(number) : Letter((number - 1) / 26) + Letter(((number - 1) % 26) + 1);

    private static string Letter(int number) => ((char)('A' + number - 1)).ToString();

    /// <summary>A row without its metrics; an empty sprite stands for the uid itself.</summary>
    private sealed record Shape(string Sprite, string Bundle, string AssetPath, string Sheet, string SheetPath, bool Custom)
    {
        public static Shape Of(IconData r) => new(r.SpriteName!, r.BundleName!, r.AssetPath!, r.SpriteSheetName!, r.SpriteSheetPath!, r.IsUseCustomTextAssetSettings);
    }
}
