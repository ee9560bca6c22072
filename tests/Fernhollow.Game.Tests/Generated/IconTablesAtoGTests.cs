/*
 * Counts and spot-checks the registry rows whose uid starts with A to G, in either case. Rows and
 * TableE are filled once from IconRecords and only read, in the registry's own order, which the
 * tests of positions and neighbours depend on. The other tests cut the same 1432 rows in different
 * ways (by sheet, by folder, by table, by custom flag), and their counts are tied together by
 * sums. Adding or removing one row therefore changes numbers in several tests at once.
 */
using Fernhollow.Generated.Icons;

namespace Fernhollow.Game.Tests.Generated;

/// <summary>Tallies over tables A to G: bundles and sheets, folders, content groups, aliases, families, positions and piece names.</summary>
public class IconTablesAtoGTests
{
    /// <summary>
    /// IconRecords.Of compares the capital of the first letter, so arrowBubbleBody_normal counts as
    /// a row of table A and event1_tile_water as one of table E.
    /// </summary>
    private static readonly List<IconData> Rows = IconRecords.Of("ABCDEFG").ToList();
    private static readonly List<IconData> TableE = IconRecords.Table('E').ToList();

    /// <summary>
    /// The four common sheets hold 258 + 148 + 18 + 4 = 428 rows, which together with the zoo's 455
    /// make the 883 of the folder test.
    /// </summary>
    [Theory]
    [InlineData("graphicscommon", "gamefield", "Assets/Content/ProcessedContent", 258)]
    [InlineData("graphicscommon", "gamefield2", "Assets/Content/ProcessedContent", 148)]
    [InlineData("graphicscommon", "uicommon", "Assets/Content/ProcessedContent", 18)]
    [InlineData("graphicscommon", "fogsectors", "Assets/Content/ProcessedContent", 4)]
    [InlineData("graphics_content_zoo", "gamefieldzoo", "Assets/Content/Bundles/GameField/ZooContent/ProcessedContent", 455)]
    [InlineData("graphics_main2_content", "gamefieldmain2", "Assets/Content/Bundles/GameField/Main2Content/ProcessedContent", 39)]
    [InlineData("graphics_holiday2_content", "gamefieldholiday2", "Assets/Content/Bundles/GameField/Holiday2Content/ProcessedContent", 34)]
    [InlineData("graphics_holiday5_content", "gamefieldholiday5", "Assets/Content/Bundles/GameField/Holiday5Content/ProcessedContent", 34)]
    [InlineData("graphics_event6_content", "gamefieldevent6", "Assets/Content/Bundles/GameField/Event6Content/ProcessedContent", 38)]
    [InlineData("graphics_event12_content", "gamefieldevent12", "Assets/Content/Bundles/GameField/Event12Content/ProcessedContent", 38)]
    [InlineData("graphics_event1", "event1_tiles", "Assets/Content/Bundles/GameField/Event1/ProcessedContent", 9)]
    [InlineData("graphics_event12", "event12_tiles", "Assets/Content/Bundles/GameField/Event12/ProcessedContent", 9)]
    public void BundleSheetAndSheetPathCombinationsHaveTheirRowCounts(string bundle, string sheet, string path, int rows) =>
        Assert.Equal(rows, Rows.Count(r => r.BundleName == bundle && r.SpriteSheetName == sheet && r.SpriteSheetPath == path));

    [Fact]
    public void TwentyNineCombinationsEachWithOneBundleAndSheetPathPerSheet()
    {
        var combinations = Rows.GroupBy(r => (r.BundleName, r.SpriteSheetName, r.SpriteSheetPath)).ToList();
        // 4 common sheets, the zoo, main2, 4 holidays, 7 event content sheets (6 to 12) and 12
        // tile sheets make 29.
        Assert.Equal(29, combinations.Count);
        // As many sheet names as combinations means that no sheet name occurs with two bundles or
        // two paths.
        Assert.Equal(29, combinations.Select(c => c.Key.SpriteSheetName).Distinct().Count());
        for (var n = 2; n <= 5; n++)
        {
            Assert.Equal(34, Rows.Count(r => r.BundleName == $"graphics_holiday{n}_content"));
        }

        for (var n = 1; n <= 12; n++)
        {
            Assert.Equal(9, Rows.Count(r => r.BundleName == $"graphics_event{n}"));
            // The bundle name is compared whole, so graphics_event1 does not also count
            // graphics_event12. Events 1 to 5 have tiles but no content bundle, hence the zero.
            Assert.Equal(n >= 6 ? 38 : 0, Rows.Count(r => r.BundleName == $"graphics_event{n}_content"));
        }
    }

    /// <summary>
    /// The counts add up to 883, so a row of these two bundles that lies in a folder not listed
    /// here would leave the sums apart.
    /// </summary>
    [Theory]
    [InlineData("Textures/Pieces/Main/", 58)]
    [InlineData("Textures/Pieces/Boosters", 13)]
    [InlineData("Textures/Pieces/Obstacles", 1)]
    [InlineData("Textures/Pieces/Obstacles/Events/", 26)]
    [InlineData("Textures/Pieces/SP/", 160)]
    [InlineData("Textures/Pieces2/Monument", 7)]
    [InlineData("Textures/Pieces2/Fog", 7)]
    [InlineData("Textures/Pieces2/Chests", 2)]
    [InlineData("Textures/Pieces2/Chests/CH_", 47)]
    [InlineData("Textures/Pieces2/Chests/E/", 30)]
    [InlineData("Textures/Pieces2/EXT/", 45)]
    [InlineData("Textures/Pieces2/Event/E5_A", 9)]
    [InlineData("Textures/Pieces2/HolidayEvent", 1)]
    [InlineData("Textures/PiecesZoo/Box", 7)]
    [InlineData("Textures/PiecesZoo/CR/", 448)]
    [InlineData("FogSectors", 4)]
    [InlineData("UI/Buttons", 5)]
    [InlineData("UI/Event", 1)]
    [InlineData("UI/Icons", 2)]
    [InlineData("UI/Windows/Codex", 3)]
    [InlineData("UI/Windows/Common", 1)]
    [InlineData("UI/Windows/GoldenTicket", 1)]
    [InlineData("UI/Windows/Orders", 4)]
    [InlineData("UI/Windows/ZooBoxMessageWIndow", 1)]
    public void CommonAndZooRowsLieInTheirSourceFolders(string folder, int rows)
    {
        const string root = "Assets/Content/SourceContent/";
        var common = Rows.Where(r => r.BundleName is "graphicscommon" or "graphics_content_zoo").ToList();
        Assert.Equal(883, common.Count);
        Assert.All(common, r => Assert.StartsWith(root, r.AssetPath));
        // A folder ending in "/" or "_" is followed by a family's folder name.
        var exact = folder[^1] is '/' or '_' ? common.Count(r => r.AssetPath!.StartsWith(root + folder) && !r.AssetPath[(root + folder).Length..].Contains('/'))
            : common.Count(r => r.AssetPath == root + folder);
        // Textures/Pieces/Main/ counts art in Main/A but nothing a folder deeper, and
        // Textures/Pieces/Obstacles counts only art in that very folder, not in Obstacles/Events.
        Assert.Equal(rows, exact);
        Assert.All(common.Where(r => r.BundleName == "graphics_content_zoo"), r => Assert.StartsWith(root + "Textures/PiecesZoo", r.AssetPath));
    }

    [Fact]
    public void PerFieldRowsLieUnderTheirFieldFolders()
    {
        var perField = Rows.Where(r => r.BundleName is not ("graphicscommon" or "graphics_content_zoo")).ToList();
        Assert.Equal(549, perField.Count);
        Assert.All(perField, r =>
        {
            // Cutting the ending off the sheet path leaves the field's own folder with its slash,
            // so .../Event1/ProcessedContent becomes .../Event1/. The art must lie under the same
            // folder as its sheet.
            var field = r.SpriteSheetPath![..^"ProcessedContent".Length];
            Assert.StartsWith(field + "SourceContent/", r.AssetPath);
        });
        // 12 fields × 9 tiles = 108, 7 content bundles × 38 = 266, and 136 equals 4 × 34, the size
        // of the four holiday bundles. With the 39 chests of main2 they make up the 549.
        Assert.Equal(108, perField.Count(r => r.AssetPath!.EndsWith("/SourceContent/Tiles")));
        Assert.Equal(266, perField.Count(r => r.BundleName!.StartsWith("graphics_event") && r.BundleName.EndsWith("_content")));
        Assert.Equal(136, perField.Count(r => r.AssetPath!.Contains("Content/SourceContent/Pieces/")));
        Assert.Equal(39, perField.Count(r => r.AssetPath!.Contains("Main2Content/SourceContent/Textures/Pieces2/Chests/CH_")));
    }

    [Fact]
    public void AliasRowsShowTheSpritesTheirRulesName()
    {
        var aliases = Rows.Where(r => r.IsAlias()).ToList();
        // 88 creature sprites, 16 obstacles and the chest E5_CH2_C, which borrows the sprite of
        // E5_CH1_C, make 105.
        Assert.Equal(105, aliases.Count);
        Assert.All(aliases, r => Assert.Equal('E', r.Uid![0]));
        // Eleven event islands show a zoo family on their eight chain levels, 11 × 8 = 88. Island
        // 5 has art of its own.
        Assert.Equal(88, aliases.Count(r => r.SpriteName!.StartsWith("CR_") && r.BundleName == "graphics_content_zoo"));
        Assert.Equal(16, aliases.Count(r => r.Uid!.Contains("_OB")));
        Assert.Equal("E5_CH1_C", IconsConfig.Data["E5_CH2_C"].SpriteName);
        Assert.Equal("CR_C1", IconsConfig.Data["E1_A3"].SpriteName);
        // Family C has six levels, so two extra sprites come first and level 3 is the first to
        // show CR_C1.
        Assert.Equal(["CR_C1_1", "CR_C1_2", "CR_C1", "CR_C2", "CR_C3", "CR_C4", "CR_C5", "CR_C6"], Enumerable.Range(1, 8).Select(l => IconsConfig.Data[$"E1_A{l}"].SpriteName));
        // Family AP has seven levels and so a single extra, which brings CR_AP1 forward to level
        // 2.
        Assert.Equal(["CR_AP1_1", "CR_AP1"], new[] { "E10_A1", "E10_A2" }.Select(u => IconsConfig.Data[u].SpriteName));
        // Obstacles 1 and 2 share a picture, as do 3 and 4, and its name joins both numbers.
        // Obstacle 5 stands alone and keeps its own uid as the sprite.
        Assert.Equal("E1_OB1-2_A", IconsConfig.Data["E1_OB1_A"].SpriteName);
        Assert.Equal("E1_OB1-2_A", IconsConfig.Data["E1_OB2_A"].SpriteName);
        Assert.Equal("E2_OB3-4_B", IconsConfig.Data["E2_OB4_B"].SpriteName);
        Assert.Equal("E1_OB5_A", IconsConfig.Data["E1_OB5_A"].SpriteName);
    }

    /// <summary>
    /// The sizes add up to 1432 and the custom counts to 1077, the total that the metrics test
    /// expects. The ends follow the row order and not the numbering, so CR_Z6 closes table C
    /// although the families run on to BH.
    /// </summary>
    [Theory]
    [InlineData("A", 10, 10, "A1", "arrowBubbleBody_normal")]
    [InlineData("B", 38, 34, "B1", "buttonSepia")]
    [InlineData("C", 458, 364, "C1", "CR_Z6")]
    [InlineData("D", 9, 9, "D1", "DM")]
    [InlineData("E", 882, 627, "E_SP_A1", "EXT_E9")]
    [InlineData("F", 22, 21, "F1", "FogSectorLine")]
    [InlineData("G", 13, 12, "G1", "grass")]
    public void TableSizesCustomCountsAndEnds(string table, int rows, int custom, string first, string last) =>
        IconRecords.AssertTable(table[0], rows, custom, first, last);

    /// <summary>
    /// Each position is 8 times the number of families that sort before. AA follows A directly, so
    /// AK has A and AA to AJ ahead of it: 11 × 8 = 88. B comes after A and AA to AZ: 27 × 8 = 216.
    /// </summary>
    [Theory]
    [InlineData("E_SP_A", 0)]
    [InlineData("E_SP_AA", 8)]
    [InlineData("E_SP_AK", 88)]
    [InlineData("E_SP_AL", 96)]
    [InlineData("E_SP_AM", 104)]
    [InlineData("E_SP_AN", 112)]
    [InlineData("E_SP_B", 216)]
    [InlineData("E_SP_C", 320)]
    [InlineData("E_SP_D", 328)]
    [InlineData("E_SP_E", 336)]
    [InlineData("E_SP_H", 360)]
    [InlineData("E_SP_L", 392)]
    [InlineData("E_SP_P", 424)]
    [InlineData("E_SP_Q", 432)]
    public void SpecialPieceFamiliesStandAtTheirPositionsInTableE(string stem, int position)
    {
        var uids = TableE.Uids();
        Assert.Equal(Enumerable.Range(1, 8).Select(l => stem + l), uids.Skip(position).Take(8));
    }

    /// <summary>
    /// E1 stands right after the 64 × 8 = 512 special pieces, since an underscore sorts before a
    /// digit. The 108 tiles fill 728 to 835, exclamationMark follows at 836, and the 45 rows from
    /// EXT_A1 at 837 end the table at 882.
    /// </summary>
    [Theory]
    [InlineData("E1", 512)]
    [InlineData("EH_2", 718)]
    [InlineData("EM", 722)]
    [InlineData("event1_tile_clay_1", 728)]
    [InlineData("exclamationMark", 836)]
    [InlineData("EXT_A1", 837)]
    public void RowsOfTableEStandWhereTheirOrderPutsThem(string uid, int position) => Assert.Equal(position, TableE.Uids().IndexOf(uid));

    /// <summary>
    /// Most pairs lie on the seam between two families, where sorting by text and sorting by number
    /// part ways: A8 is followed by AA1, and island 1 by island 10.
    /// </summary>
    [Theory]
    [InlineData("E_SP_A8", "E_SP_AA1")]
    [InlineData("E_SP_AJ8", "E_SP_AK1")]
    [InlineData("E_SP_AZ8", "E_SP_B1")]
    [InlineData("E_SP_BL8", "E_SP_C1")]
    [InlineData("E1_OB5_B", "E10_A1")]
    [InlineData("E12_CH3_B", "E2")]
    [InlineData("E9_CH3_B", "EH_2")]
    [InlineData("event1_tile_water", "event10_tile_clay_1")]
    [InlineData("event9_tile_water", "exclamationMark")]
    [InlineData("B8", "backLight")]
    [InlineData("BOX_Feed", "bubbleBody_danger")]
    [InlineData("CH1_G", "CH1_GN")]
    [InlineData("CH2_T", "CH2_TR")]
    [InlineData("CR_A5", "CR_AA1")]
    [InlineData("CR_BH7", "CR_C1")]
    public void NeighboursInRowOrder(string uid, string next)
    {
        var table = IconRecords.Table(char.ToUpperInvariant(uid[0])).Uids();
        // The uid must be in its table and not be the last one there, because the row after it is
        // read.
        Assert.Equal(next, table[table.IndexOf(uid) + 1]);
    }

    [Fact]
    public void PieceNamesAreExactlyThePieceTypeConstants()
    {
        // Interface icons, fog, fog sectors, field tiles, grass and island 3's obstacle pairs are no pieces.
        static bool NoPiece(IconData r) => r.SpriteSheetName is "uicommon" or "fogsectors" || r.Uid!.StartsWith("fog", StringComparison.OrdinalIgnoreCase) ||
                                           r.Uid.Contains("_tile_") || r.Uid == "grass" || r.Uid.Contains('-');
        // 108 tiles, 18 interface icons and 4 fog sector rows account for 130. The other 12 come
        // from the remaining conditions.
        Assert.Equal(142, Rows.Count(NoPiece));
        // Comparing the two answers with != demands exactly one of them: a row is either a piece
        // constant or an exception, so an exception that gained a constant would fail too.
        Assert.All(Rows, r => Assert.True(IconRecords.PieceTypeConstants.Contains(r.Uid!) != NoPiece(r), r.Uid));
    }

    /// <summary>
    /// CR_C1_1 and E1_OB1-2_A are sprites that other rows show, not uids. CR_A6 and E1_A9 go one
    /// level too far, CR_BI1 one family and event13 one field. Exclamationmark differs from a real
    /// uid only in case, which the lookup respects.
    /// </summary>
    [Theory]
    [InlineData("C3Fake")]
    [InlineData("CMFake")]
    [InlineData("CH_FREE")]
    [InlineData("CR_C1_1")]
    [InlineData("E1_OB1-2_A")]
    [InlineData("E3_OB1_A")]
    [InlineData("EH_1")]
    [InlineData("E10")]
    [InlineData("E4_OB1_A")]
    [InlineData("E1_A9")]
    [InlineData("CR_A6")]
    [InlineData("CR_BI1")]
    [InlineData("EXT_A9Fade")]
    [InlineData("event13_tile_water")]
    [InlineData("Exclamationmark")]
    public void NamesWithoutARowMiss(string uid) => Assert.False(IconsConfig.Data.ContainsKey(uid));

    [Fact]
    public void CustomMetricsSpanTheirRangesWithTheStatedTallies()
    {
        var custom = Rows.Where(r => r.IsUseCustomTextAssetSettings).ToList();
        Assert.Equal(1077, custom.Count);
        IconRecords.AssertRanges("custom rows of tables A to G", custom, -221, 59, 18, 373.4f, 26, 615.5f, 0.53f, 1.9f);
        // Zero is not counted as negative.
        Assert.Equal(221, custom.Count(r => r.TextIconOffset.X < 0));
        var scales = custom.Tally(3);
        // These four scales cover 720 of the 1077 rows. The lookup is by exact float, so the keys
        // must be written as the same literals that the tables hold.
        Assert.Equal((412, 130, 113, 65), (scales[1], scales[1.1f], scales[1.2f], scales[1.3f]));
        // An advance of 0, or both offsets at 0, is what a row without metrics of its own holds,
        // so a custom row with either would have its flag set but no values.
        Assert.DoesNotContain(custom, r => (r.TextIconOffset.X == 0 && r.TextIconOffset.Y == 0) || r.TextIconScaleXAdvance == 0);
    }

    [Fact]
    public void TellingRowsReadAsGiven()
    {
        Assert.Equal("[IconData: Uid=A1, SpriteName=A1, BundleName=graphicscommon, SpriteSheetName=gamefield, AssetPath=Assets/Content/SourceContent/Textures/Pieces/Main/A]",
            IconsConfig.Data["A1"].ToString());
        // The registry must hand out the very object of the table's field, not an equal copy.
        Assert.Same(IconsConfig.Data["E3_OB1-2_A"], Fernhollow.Generated.Icons.Tables.IconsConfig_E.E3_OB1_2_A);
        Assert.Same(IconsConfig.Data["arrowBubbleBody_danger"], Fernhollow.Generated.Icons.Tables.IconsConfig_A.ARROWBUBBLEBODY_DANGER);
        var e1A3 = IconsConfig.Data["E1_A3"];
        Assert.Equal(("graphics_content_zoo", "gamefieldzoo"), (e1A3.BundleName, e1A3.SpriteSheetName));
        // An alias borrows the sprite but not the metrics: E1_A3 shows CR_C1 with an offset of its
        // own.
        Assert.NotEqual(IconsConfig.Data["CR_C1"].TextIconOffset, e1A3.TextIconOffset);
        Assert.Equal(IconsConfig.Data["E4_A1"].TextIconOffset, IconsConfig.Data["E4_A2"].TextIconOffset);
        // CH2_TR follows CH2_T directly in row order but lies in another bundle, so the start of a
        // uid does not tell the bundle.
        Assert.Equal("graphicscommon", IconsConfig.Data["CH2_TR"].BundleName);
        Assert.Equal("graphics_main2_content", IconsConfig.Data["CH2_T"].BundleName);
        Assert.Equal("graphics_main2_content", IconsConfig.Data["CH2_U"].BundleName);
        Assert.False(IconsConfig.Data["CH3_N"].IsUseCustomTextAssetSettings);
        Assert.True(IconsConfig.Data["CH3_O"].IsUseCustomTextAssetSettings);
        // Chests with the same letter share an art folder whatever their number.
        Assert.Equal(IconsConfig.Data["CH1_Q"].AssetPath, IconsConfig.Data["CH3_Q"].AssetPath);
    }
}
