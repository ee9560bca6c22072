/*
 * Builds the icon rows that naming and folder rules predict, checks that the registry holds just
 * those, and then checks how the glyph metrics spread over the same families. The first four tests
 * fill a dictionary from uid to Shape and hand it to AssertRows with a filter that picks the same
 * family out of the registry. The range and tally tests need no Shape: they select rows by level
 * or family and compare their metrics through IconRecords. Code turns a running number into a
 * family's letters and CreatureLevels gives a zoo family its number of levels, so a change to
 * either moves the expected uids.
 */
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
    /// <summary>
    /// The zoo's sheet lies under the per-field folders while Creature takes its art from the
    /// common source folder, so the two paths cannot be built from one root.
    /// </summary>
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
        // 64 chains of 8 levels make 512 expected rows.
        var expected = new Dictionary<string, Shape>();
        for (var c = 1; c <= 64; c++)
        {
            var stem = "E_SP_" + Code(c);
            // Integer division gives four chains in a row the same island: chains 1 to 4 (A to D)
            // fall on E1, chains 17 to 20 (Q to T) on index 4, which is H2, and chains 37 to 40
            // (AK to AN) on index 9, which is E2.
            var island = SpawnIslands[(c - 1) / 4];
            var number = int.Parse(island[1..], System.Globalization.CultureInfo.InvariantCulture);
            // The letter picks the kind of bundle and the number picks the rest. H2 gives the
            // holiday2 bundle with custom metrics, and H5 the same layout without them. E1 to E5
            // share the common bundle, while E6 and up have a bundle each, custom only up to E8.
            var shape = island[0] == 'H'
                ? ContentBundle($"holiday{number}", $"Holiday{number}Content", "Pieces/" + stem, number <= 4)
                : number <= 5 ? new Shape("", "graphicscommon", Src + "Textures/Pieces/SP/" + stem, "gamefield", Processed, true)
                : ContentBundle($"event{number}", $"Event{number}Content", stem, number <= 8);
            for (var level = 1; level <= 8; level++)
            {
                // The levels of a chain differ in nothing but the uid, so they share one shape,
                // and its empty sprite lets AssertRows put each uid in.
                expected[stem + level] = shape;
            }
        }

        AssertRows(expected, r => r.Uid!.StartsWith("E_SP_"));
    }

    [Fact]
    public void ZooCreaturesLieInTheZooBundleUnderTheirFamiliesFolders()
    {
        // Codes 1 to 60 run from A to BH. CreatureLevels puts 20 families at each of 5, 6 and 7
        // levels, which makes 360 rows.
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
            // Island 5 is the null entry. Its chain has nine levels instead of eight, and each
            // level shows a sprite named after its own uid.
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
            // The extras fill the list up to eight, as 8 minus the levels. Family C with six
            // levels gives CR_C1_1, CR_C1_2, CR_C1 to CR_C6; family D with seven gives CR_D1_1,
            // CR_D1 to CR_D7. A five-level family would need three extras, and none is in
            // ChainArt.
            var sprites = Enumerable.Range(1, 8 - levels).Select(n => $"CR_{family}1_{n}").Concat(Enumerable.Range(1, levels).Select(l => $"CR_{family}{l}")).ToList();
            for (var level = 1; level <= 8; level++)
            {
                // Islands 9 to 12 measure their glyphs from the sprite.
                expected[$"E{island}_A{level}"] = Creature(family, island <= 8) with { Sprite = sprites[level - 1] };
            }
        }

        // The closing digit keeps out uids such as E1_OB1_A, which also hold "_A" but end in a
        // letter. The length is tested first so that reading the second character cannot run past
        // a short uid.
        AssertRows(expected, r => r.Uid!.Length > 3 && r.Uid[0] == 'E' && char.IsDigit(r.Uid[1]) && r.Uid.Contains("_A") && char.IsDigit(r.Uid[^1]));
    }

    [Fact]
    public void EventFieldTilesAndExtraPiecesFollowTheirColumnRules()
    {
        // 12 fields with 9 tiles each make 108 rows, and the tiles of one field share a single
        // shape.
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
            // AssertRows has already tied this flag to the field number, so it can choose the
            // expected metrics here.
            var custom = r.IsUseCustomTextAssetSettings;
            // Centring means that x is minus half the advance: -64 for 128.
            Assert.Equal(custom ? (-64f, 64f, 128f, 1f) : (0f, 0f, 0f, 1f), (r.TextIconOffset.X, r.TextIconOffset.Y, r.TextIconScaleXAdvance, r.TextIconScale));
        }

        // Five letters with nine levels each make 45 rows, and the art folder is named after the
        // letter without the level.
        var extras = "ABCDE".SelectMany(x => Enumerable.Range(1, 9).Select(l => ($"EXT_{x}{l}", new Shape("", "graphicscommon", $"{Src}Textures/Pieces2/EXT/EXT_{x}", "gamefield2", Processed, true))))
            .ToDictionary(p => p.Item1, p => p.Item2);
        AssertRows(extras, r => r.Uid!.StartsWith("EXT_"));
    }

    // Ranges of the art: offset x, offset y, advance and scale, each from .. to, over the custom rows.
    public static readonly TheoryData<int, float[]> CreatureLevelRanges = new()
    {
        { 1, [-12.01f, 17.6f, 54.5f, 104.3f, 77.9f, 178.2f, 0.7f, 1.1f] },
        { 2, [-11.1f, 26.8f, 70.9f, 134.3f, 90.6f, 157.2f, 0.8f, 1.2f] },
        { 3, [0.6f, 34.6f, 82.8f, 156.3f, 102.6f, 193.4f, 0.85f, 1.3f] },
        { 4, [-17.6f, 28.2f, 94.9f, 183.7f, 111.3f, 223.3f, 1, 1.4f] },
        { 5, [-11.3f, 36.6f, 111.54f, 228.5f, 129.4f, 275, 0.85f, 1.4f] },
        { 6, [-4.8f, 36.7f, 105, 218.2f, 154.58f, 292, 0.95f, 1.6f] },
        { 7, [0.76f, 33.6f, 122, 195.3f, 185.5f, 285.2f, 1, 1.7f] },
    };

    /// <summary>
    /// Each array has the layout used above: x from and to, y from and to, advance from and to,
    /// scale from and to. AssertRanges wants the exact end values, so a changed glyph at either end
    /// of a range needs its number changed here.
    /// </summary>
    public static readonly TheoryData<string, float[]> SpecialPieceFamilyRanges = new()
    {
        { "A", [-1.88f, 18.9f, 65.8f, 166.4f, 66.75f, 212.7f, 1.2f, 1.4f] },
        { "B", [2.49f, 26.9f, 54.8f, 174.78f, 78.9f, 218.5f, 1.2f, 1.5f] },
        { "C", [-9.1f, 22.84f, 62.52f, 194.7f, 87.73f, 219.3f, 1.2f, 1.46f] },
        { "D", [-9.1f, 23.75f, 43.19f, 152.9f, 58.61f, 171.4f, 1.1f, 1.6f] },
        { "AK", [12.17f, 45.3f, 60.66f, 139.8f, 97.58f, 257.3f, 1, 1.4f] },
        { "AL", [15.9f, 55, 52.97f, 118.2f, 103.3f, 252, 1.2f, 1.5f] },
        { "AM", [0.4f, 14.4f, 52.05f, 166.3f, 87.73f, 252.69f, 1, 1.6f] },
        { "AN", [4.7f, 12.79f, 44.8f, 165.55f, 66.9f, 244.7f, 0.9f, 1.7f] },
        { "E", [16.1f, 34, 65.9f, 178.5f, 84.63f, 198.1f, 0.9f, 1.42f] },
        { "F", [-3.7f, 12.5f, 74, 167.6f, 76, 202.2f, 1, 1.25f] },
        { "G", [4.1f, 25.1f, 35.4f, 121.4f, 79, 163.8f, 0.75f, 1.4f] },
        { "H", [4.61f, 12.7f, 56.9f, 139, 82, 185.84f, 1, 1.33f] },
        { "I", [-0.8f, 11.5f, 45.2f, 169.7f, 52.4f, 188.6f, 1, 1.4f] },
        { "J", [-27.8f, -2.8f, 62.8f, 194.9f, 99.99f, 207.3f, 1, 1.4f] },
        { "K", [-11.6f, 4.6f, 63.9f, 182.8f, 92.8f, 245.7f, 1, 1.3f] },
        { "L", [-8.17f, 12.8f, 69.87f, 187.7f, 68.65f, 181.9f, 0.9f, 1.2f] },
        { "M", [-7.3f, 10.4f, 50.71f, 177.4f, 61.19f, 198.2f, 0.8f, 1.3f] },
        { "N", [0.3f, 25.5f, 66.4f, 162.2f, 114.1f, 223.11f, 1, 1.5f] },
        { "O", [-11.5f, 6.25f, 41, 131.2f, 92, 246.2f, 1, 1.3f] },
        { "P", [-2.4f, 16.2f, 49.7f, 170.5f, 86, 187.2f, 0.9f, 1.3f] },
    };

    /// <summary>
    /// The same 160 rows as in the family ranges, cut by level instead, so a glyph that holds an
    /// extreme may have to be changed in both tables.
    /// </summary>
    public static readonly TheoryData<int, float[]> SpecialPieceLevelRanges = new()
    {
        { 1, [-16.6f, 17.6f, 35.4f, 74, 52.4f, 114.1f, 0.75f, 1.2f] },
        { 2, [-12.1f, 20.6f, 47.2f, 88.5f, 58.61f, 146.96f, 0.9f, 1.3f] },
        { 3, [-11.4f, 29.2f, 56.5f, 123.2f, 66.41f, 159.7f, 1, 1.35f] },
        { 4, [-11.6f, 30.8f, 62.4f, 155.7f, 81, 197.2f, 1, 1.5f] },
        { 5, [-4.1f, 30.6f, 76.52f, 146.3f, 111.6f, 200.64f, 1.1f, 1.6f] },
        { 6, [-9.1f, 40.8f, 94, 155.3f, 117.9f, 209.45f, 1.1f, 1.6f] },
        { 7, [-27.8f, 55, 113.5f, 169.7f, 135.5f, 252, 1.1f, 1.7f] },
        { 8, [-25.8f, 48.7f, 107.4f, 194.9f, 163.8f, 257.3f, 1.2f, 1.7f] },
    };

    /// <summary>
    /// These are the chains that SpawnIslands gives to E1 to E5, the ones in the common bundle. AK
    /// to AN stand after D because they belong to E2, and the rest of the list runs on from E. The
    /// 20 families with 8 levels each make 160 rows.
    /// </summary>
    private static readonly string[] CommonSpecialFamilies = ["A", "B", "C", "D", "AK", "AL", "AM", "AN", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P"];

    /// <summary>
    /// The flag leaves out the families in PlainCreatureFamilies, whose rows have no metrics of
    /// their own to measure.
    /// </summary>
    private static List<IconData> CustomCreatures => IconRecords.All.Where(r => r.Uid!.StartsWith("CR_") && r.IsUseCustomTextAssetSettings).ToList();

    /// <summary>
    /// Rows are fetched by uid, so a missing one throws here instead of making the list shorter.
    /// </summary>
    private static List<IconData> CommonSpecialPieces =>
        CommonSpecialFamilies.SelectMany(f => Enumerable.Range(1, 8).Select(l => IconsConfig.Data[$"E_SP_{f}{l}"])).ToList();

    [Theory]
    [MemberData(nameof(CreatureLevelRanges))]
    public void ZooCreaturesSpanTheRangesOfTheirLevel(int level, float[] ranges)
    {
        // Levels stay below 10, so the last character of the uid is the whole level.
        var rows = CustomCreatures.Where(r => r.Uid![^1] - '0' == level).ToList();
        // 60 families less the 11 plain ones leave 49 with levels 1 to 5. Four of the plain
        // families have six levels and four have seven, so level 6 is left with 16 + 16 = 32 rows
        // and level 7 with 16.
        Assert.Equal(level <= 5 ? 49 : level == 6 ? 32 : 16, rows.Count);
        IconRecords.AssertRanges($"creatures of level {level}", rows, ranges);
    }

    [Fact]
    public void ZooCreaturesSpanTheZoosRangesWithScaleOneTheMostCommonOn158Rows()
    {
        var rows = CustomCreatures;
        // 5 × 49 + 32 + 16 = 293, the sum of the counts by level.
        Assert.Equal(293, rows.Count);
        // These ends are the outermost values of CreatureLevelRanges: the lowest x, -17.6, comes
        // from level 4 and the highest advance, 292, from level 6.
        IconRecords.AssertRanges("custom creatures", rows, -17.6f, 36.7f, 54.5f, 228.5f, 77.9f, 292, 0.7f, 1.7f);
        var scales = rows.Tally(3);
        Assert.Equal(158, scales[1]);
        // The comparison is strict, so a second scale on 158 rows would fail as well.
        Assert.All(scales.Where(s => s.Key != 1), s => Assert.True(s.Value < 158, $"scale {s.Key} on {s.Value} rows"));
    }

    [Theory]
    [MemberData(nameof(SpecialPieceFamilyRanges))]
    public void CommonSpecialPieceFamiliesSpanTheirRangesAndShareNoValueOnAllRows(string stem, float[] ranges)
    {
        var rows = Enumerable.Range(1, 8).Select(l => IconsConfig.Data[$"E_SP_{stem}{l}"]).ToList();
        IconRecords.AssertRanges("E_SP_" + stem, rows, ranges);
        for (var metric = 0; metric < 4; metric++)
        {
            // A range whose two ends were equal would still pass AssertRanges, so this makes sure
            // that every metric really varies within the family.
            Assert.True(rows.Select(r => r.Metrics()[metric]).Distinct().Count() > 1, $"E_SP_{stem}: metric {metric} is one value on all rows");
        }
    }

    [Theory]
    [MemberData(nameof(SpecialPieceLevelRanges))]
    public void CommonSpecialPiecesSpanTheRangesOfTheirLevel(int level, float[] ranges) =>
        IconRecords.AssertRanges($"common special pieces of level {level}", CommonSpecialPieces.Where(r => r.Uid![^1] - '0' == level).ToList(), ranges);

    [Fact]
    public void CommonSpecialPiecesUseTheStatedScalesOnTheirNumbersOfRows()
    {
        // The counts add up to 160, one for each common special piece. The keys are compared as
        // exact floats, so a scale that is off in its last digit shows up as a key of its own.
        var expected = new Dictionary<float, int>
        {
            [0.75f] = 1, [0.8f] = 1, [0.9f] = 4, [0.95f] = 1, [0.97f] = 1, [1] = 19, [1.05f] = 1, [1.1f] = 19, [1.15f] = 10, [1.2f] = 33, [1.25f] = 7,
            [1.29f] = 1, [1.3f] = 16, [1.33f] = 1, [1.35f] = 8, [1.37f] = 1, [1.38f] = 1, [1.39f] = 1, [1.4f] = 13, [1.42f] = 1, [1.45f] = 3, [1.46f] = 2,
            [1.5f] = 5, [1.55f] = 2, [1.6f] = 6, [1.7f] = 2,
        };
        var rows = CommonSpecialPieces;
        IconRecords.AssertRanges("common special pieces", rows, -27.8f, 55, 35.4f, 194.9f, 52.4f, 257.3f, 0.75f, 1.7f);
        // Both sides are sorted by scale because the order in which a dictionary lists its entries
        // is no part of what is tested.
        Assert.Equal(expected.OrderBy(p => p.Key), rows.Tally(3).OrderBy(p => p.Key));
    }

    /// <summary>Common families have 5 levels, rare ones 6 and legendary ones 7.</summary>
    private static int CreatureLevels(string family) =>
        "A B E H M P S V Y AB AE AF AG AH AI AR AS AT AU AV".Split(' ').Contains(family) ? 5
        : "C F I K N Q T W Z AC AJ AK AL AM AW AX AY AZ BA BB".Split(' ').Contains(family) ? 6 : 7;

    /// <summary>
    /// The key goes into the bundle and sheet names and the folder into both paths. Key event6 with
    /// folder Event6Content gives graphics_event6_content, gamefieldevent6 and paths under
    /// GameField/Event6Content.
    /// </summary>
    private static Shape ContentBundle(string key, string folder, string art, bool custom) =>
        new("", $"graphics_{key}_content", Fields + folder + "/SourceContent/" + art, $"gamefield{key}", Fields + folder + "/ProcessedContent", custom);

    /// <summary>
    /// The art folder carries the family without a level, so all levels of a creature lie together.
    /// </summary>
    private static Shape Creature(string family, bool custom) =>
        new("", "graphics_content_zoo", Src + "Textures/PiecesZoo/CR/CR_" + family, "gamefieldzoo", ZooSheetPath, custom);

    /// <summary>Every expected uid has its row with the expected shape, and the family has no other row.</summary>
    private static void AssertRows(Dictionary<string, Shape> expected, Func<IconData, bool> inFamily)
    {
        // Comparing the sorted uids first catches both a missing row and an extra one, and makes
        // sure that the lookups below find their uid.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), IconRecords.All.Where(inFamily).Uids().Order(StringComparer.Ordinal));
        foreach (var (uid, shape) in expected)
        {
            var held = IconsConfig.Data[uid];
            // The empty sprite is replaced before comparing, since records are equal only when
            // every field is. E_SP_A1 then expects the sprite E_SP_A1, while an event chain keeps
            // the creature sprite it was given.
            var want = shape.Sprite == "" ? shape with { Sprite = uid } : shape;
            Assert.True(want == Shape.Of(held), $"{uid}: the rules give {want}, the registry holds {Shape.Of(held)}");
        }
    }

    /// <summary>
    /// Counts as spreadsheet columns do, with no zero digit, hence the minus one before dividing:
    /// 26 gives Z, 27 gives AA, 52 gives AZ, 53 gives BA and 64 gives BL. It holds for 1 to 702.
    /// </summary>
    private static string Code(int number) => number <= 26 ? Letter(number) : Letter((number - 1) / 26) + Letter(((number - 1) % 26) + 1);

    /// <summary>
    /// Expects 1 to 26, and a number outside that gives a character that is no capital letter.
    /// </summary>
    private static string Letter(int number) => ((char)('A' + number - 1)).ToString();

    /// <summary>A row without its metrics; an empty sprite stands for the uid itself.</summary>
    private sealed record Shape(string Sprite, string Bundle, string AssetPath, string Sheet, string SheetPath, bool Custom)
    {
        public static Shape Of(IconData r) => new(r.SpriteName!, r.BundleName!, r.AssetPath!, r.SpriteSheetName!, r.SpriteSheetPath!, r.IsUseCustomTextAssetSettings);
    }
}
