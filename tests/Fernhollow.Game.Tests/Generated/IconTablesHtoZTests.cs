/*
 * Pins the icon rows of tables H to Z to exact counts, names and measured values, so that a
 * changed, added or lost row shows up as a failed number. The tests share one list of rows and
 * sort it in two ways: GroupOf goes by where the sprite is stored, FamilyOf mostly by how the row
 * is named. Both take the first arm that fits, so the order of their arms decides the counts.
 * Checks on single rows look the name up in IconsConfig.Data instead.
 */
using Fernhollow.Generated.Icons;

namespace Fernhollow.Game.Tests.Generated;

/// <summary>Tallies over tables H to Z: content groups, aliases, table sizes and ends, families, names and piece names.</summary>
public class IconTablesHtoZTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; the list is built
    /// once and the tests only read it.
    /// </summary>
    private static readonly List<IconData> Rows = IconRecords.Of("HIJKLMNOPQRSTUVWXYZ").ToList();

    /// <summary>
    /// The counts add up to 1400, the same total as the record counts in
    /// TableSizesCustomCountsAndEnds, so a row added to a table must be entered in both places.
    /// </summary>
    [Theory]
    [InlineData("common field atlas", 451, "HIJKLMNOPSW")]
    [InlineData("common field atlas two", 198, "HIJKLMNRST")]
    [InlineData("common UI atlas", 83, "IKLMNPQRST")]
    [InlineData("second island content", 424, "HNOPQRSTUVWXYZ")]
    [InlineData("holiday content", 84, "H")]
    [InlineData("zoo content", 35, "LZ")]
    [InlineData("field tile bundle", 81, "HMZ")]
    [InlineData("flag bundle", 13, "L")]
    [InlineData("single-sprite sheet", 28, "ILW")]
    [InlineData("loose art", 2, "N")]
    [InlineData("tutorial tiles", 1, "T")]
    public void ContentGroupsHaveTheirRecordCountsAndTables(string group, int records, string tables)
    {
        var members = Rows.Where(r => GroupOf(r) == group).ToList();
        Assert.Equal(records, members.Count);
        // Upper-casing puts a name such as holiday5_tile_water under H. Distinct and Order then
        // leave one letter per table in alphabetical order, whatever the order of the rows.
        Assert.Equal(tables, string.Concat(members.Select(r => char.ToUpperInvariant(r.Uid![0])).Distinct().Order()));
    }

    [Fact]
    public void EveryRecordFallsInOneContentGroupAndTheTutorialTileStandsAlone()
    {
        // GroupOf gives null when bundle, sheet and path fit no arm, so a row stored in a new
        // place fails here by itself and not just as a count that is off.
        Assert.All(Rows, r => Assert.NotNull(GroupOf(r)));
        Assert.Equal(["tutorial_tile_1"], Rows.Where(r => GroupOf(r) == "tutorial tiles").Uids());
        for (var n = 2; n <= 5; n++)
        {
            // Four bundles of 21 rows make the 84 rows of the holiday content group.
            Assert.Equal(21, Rows.Count(r => r.BundleName == $"graphics_holiday{n}_content"));
        }

        Assert.Equal(28, Rows.Count(r => r.SpriteSheetName == "gamefieldzoo_landmarks"));
        // The three folders checked from here on hold 19 + 6 + 3 = 28 rows, as many as the
        // single-sprite sheet group.
        Assert.Equal(19, Rows.Count(r => r.SpriteSheetPath == "Assets/Content/ProcessedContent/Navigation"));
        Assert.Equal(6, Rows.Count(r => r.SpriteSheetPath == "Assets/Content/ProcessedContent/Logo"));
        Assert.Equal(3, Rows.Count(r => r.SpriteSheetPath == "Assets/Content/ProcessedContent/HolidayEventSkins/HalloweenEvent"));
    }

    [Fact]
    public void AliasRecordsAreInTablesHIAndOAndShowTheirRulesSprites()
    {
        var aliases = Rows.Where(r => r.IsAlias()).ToList();
        Assert.Equal(287, aliases.Count);
        Assert.Equal(80, aliases.Count(r => r.Uid![0] == 'H'));
        // The first letter is upper-cased because icon_Energy begins with a small one. With these
        // three, 80 + 3 + 204 reaches the full 287, which leaves no alias for another table.
        Assert.Equal(["icon_Energy", "IslandEnergy2", "IslandEnergy3"], aliases.Where(r => char.ToUpperInvariant(r.Uid![0]) == 'I').Uids());
        Assert.Equal(204, aliases.Count(r => r.Uid![0] == 'O'));
        // Each pair is a row and the sprite it must show. One sprite can serve rows of two tables:
        // OB9_F and HL4_F both show OB7-9_HL4_F.
        foreach (var (uid, sprite) in new[]
                 {
                     ("OB9_A", "OB9_HL6_A"), ("OB9_F", "OB7-9_HL4_F"), ("OB10_F", "OB10_HL6_F"), ("OB10_H", "OB10-11_HL6_H"), ("OB10_S", "OB10-12_HL6_S"),
                     ("OB1_A", "OB1-3_A"), ("HL4_E", "OB7-8_HL4_E"), ("HL4_F", "OB7-9_HL4_F"), ("HL6_G", "OB10_HL6_G"), ("HL6_N", "OB9_HL6_N"),
                     ("HL2_A", "OB4-6_HL2_A"), ("HL6_S", "OB10-12_HL6_S"), ("HL4_S", "OB7-9_HL4_S"), ("H2_CH2_C", "H2_CH1_C"), ("H3_CH2_C", "H3_CH1_C"),
                     ("icon_Energy", "Icon_Energy"), ("IslandEnergy3", "IslandEnergy1"),
                 })
        {
            Assert.Equal(sprite, IconsConfig.Data[uid].SpriteName);
        }

        // Obstacles show 80 sprites, and every one but the two of levels 1 to 3 is shown by a holder too.
        var obstacleSprites = Rows.Where(r => r.Uid!.StartsWith("OB") && char.IsDigit(r.Uid[2])).Select(r => r.SpriteName!).ToHashSet();
        // The set counts a sprite once however many obstacles share it. The digit check on the
        // third character keeps names such as OB_grass out.
        Assert.Equal(80, obstacleSprites.Count);
        var holderSprites = Rows.Where(r => r.Uid!.StartsWith("HL") && r.IsAlias()).Select(r => r.SpriteName!).ToHashSet();
        // Sets have no order, so both sides are sorted before comparing. Taking the two exceptions
        // from 80 leaves 78 sprites, and one too many on either side fails.
        Assert.Equal(obstacleSprites.Except(["OB1-3_A", "OB1-3_B"]).Order(), holderSprites.Order());
    }

    /// <summary>
    /// The first and last names pin the ends of a table as well as its size, so a row added at an
    /// end changes a name here and not only a count.
    /// </summary>
    [Theory]
    [InlineData('H', 305, 206, "H1", "holiday5_tile_water")]
    [InlineData('I', 65, 43, "I1", "IslandEnergy3")]
    [InlineData('J', 11, 11, "J1", "JM")]
    [InlineData('K', 12, 12, "K1", "KM")]
    [InlineData('L', 60, 46, "L1", "logo_Russian")]
    [InlineData('M', 58, 40, "M1", "MN_M")]
    [InlineData('N', 281, 177, "N1", "NPC_Z9")]
    [InlineData('O', 225, 122, "O1", "OM")]
    [InlineData('P', 64, 63, "P1", "PR_K5")]
    [InlineData('Q', 15, 6, "Q1", "quest_icon_super_match")]
    [InlineData('R', 62, 62, "R1", "RM")]
    [InlineData('S', 123, 123, "S1", "Soft8")]
    [InlineData('T', 31, 20, "T1", "tutorial_tile_1")]
    [InlineData('U', 10, 10, "U1", "UM")]
    [InlineData('V', 11, 0, "V1", "VM")]
    [InlineData('W', 15, 4, "W1", "Worker1")]
    [InlineData('X', 11, 0, "X1", "XM")]
    [InlineData('Y', 12, 0, "Y1", "YM")]
    [InlineData('Z', 29, 16, "Z_PR_A1", "ZooWorker1")]
    public void TableSizesCustomCountsAndEnds(char table, int records, int custom, string first, string last) =>
        IconRecords.AssertTable(table, records, custom, first, last);

    /// <summary>
    /// A row counts as centred when it has custom settings, scale 1 and an X offset of exactly
    /// minus half its advance. The icons NPC_K_Icon to NPC_R_Icon fit: -68 is minus half of 136.
    /// </summary>
    [Theory]
    [InlineData('H', 10)]
    [InlineData('I', 4)]
    [InlineData('L', 34)]
    [InlineData('M', 21)]
    [InlineData('N', 8)]
    [InlineData('O', 93)]
    [InlineData('P', 1)]
    [InlineData('Q', 1)]
    [InlineData('R', 1)]
    [InlineData('S', 4)]
    [InlineData('T', 15)]
    [InlineData('W', 3)]
    [InlineData('Z', 10)]
    public void CentredGlyphsPerTable(char table, int centred) =>
        Assert.Equal(centred, IconRecords.Table(table).Count(r => r.IsUseCustomTextAssetSettings && r.TextIconScale == 1 && r.TextIconOffset.X == -r.TextIconScaleXAdvance / 2f));

    /// <summary>
    /// The twelve families cover 1172 of the 1400 rows. The other 228 get only their table letter
    /// from FamilyOf and are not counted here.
    /// </summary>
    [Theory]
    [InlineData("main chain piece", 181)]
    [InlineData("chain monument", 19)]
    [InlineData("field tile", 81)]
    [InlineData("currency piece", 25)]
    [InlineData("UI icon", 83)]
    [InlineData("holder", 156)]
    [InlineData("obstacle", 204)]
    [InlineData("character artifact", 218)]
    [InlineData("seasonal piece", 69)]
    [InlineData("seasonal chest", 29)]
    [InlineData("product", 55)]
    [InlineData("order piece", 52)]
    public void FamiliesHaveTheirSizes(string family, int records) => Assert.Equal(records, Rows.Count(r => FamilyOf(r) == family));

    [Fact]
    public void ThePiecesOfTheTablesAreNamedByPieceTypeConstants()
    {
        // The && parts bind tighter than the ||, so a row gets in by its family, or as an NPC_
        // name without a second underscore (NPC_P, but not NPC_P_Icon), or as an H row that is no
        // field tile.
        var pieces = Rows.Where(r => FamilyOf(r) is "main chain piece" or "chain monument" or "holder" or "obstacle" or "character artifact" or "seasonal piece"
            or "seasonal chest" or "product" or "order piece" || r.Uid!.StartsWith("NPC_") && r.Uid.IndexOf('_', 4) < 0 ||
            r.Uid[0] == 'H' && FamilyOf(r) != "field tile").ToList();
        Assert.All(pieces, r => Assert.Contains(r.Uid!, IconRecords.PieceTypeConstants));
        // Tables T to Z have 119 rows by their sizes above, so 24 of them have no constant of
        // their name.
        Assert.Equal(95, IconRecords.Of("TUVWXYZ").Count(r => IconRecords.PieceTypeConstants.Contains(r.Uid!)));
    }

    /// <summary>
    /// Several of these are near misses of real names. Since icon_Energy is a row and icon_energy
    /// must not be found, the lookup has to tell capitals from small letters.
    /// </summary>
    [Theory]
    [InlineData("NPC_A_ICON")]
    [InlineData("logo_German")]
    [InlineData("fog1")]
    [InlineData("LM_28")]
    [InlineData("S10")]
    [InlineData("SN_CH_A_Rich")]
    [InlineData("Soft9")]
    [InlineData("OB1_C")]
    [InlineData("OB13_J")]
    [InlineData("icon_energy")]
    public void NamesWithoutARowMiss(string uid) => Assert.False(IconsConfig.Data.ContainsKey(uid));

    [Fact]
    public void CharacterGlyphsSpanTheirFamiliesBoundsAndKeepTheirPatterns()
    {
        // Picks only rows with custom settings, and the patterns are anchored at both ends:
        // ^NPC_[A-Z]$ takes NPC_P and leaves NPC_P_Icon to the next check.
        List<IconData> Custom(string pattern) => Rows.Where(r => r.IsUseCustomTextAssetSettings && System.Text.RegularExpressions.Regex.IsMatch(r.Uid!, pattern)).ToList();
        IconRecords.AssertRanges("character pieces", Custom("^NPC_[A-Z]$"), -4.3f, 42, 83.2f, 176.4f, 80.3f, 210.9f, 1.2f, 1.5f);
        IconRecords.AssertRanges("character UI icons", Custom("^NPC_[A-Z]_Icon$"), -68, 0, 93, 183.1f, 104, 190, 1, 1.1f);

        var firstIcons = Custom("^NPC_[A-I]_Icon$");
        // Nine rows, one for each letter from A to I. The count also keeps the next check from
        // passing on an empty list.
        Assert.Equal(9, firstIcons.Count);
        Assert.All(firstIcons, r => Assert.Equal((0f, 1.1f), (r.TextIconOffset.X, r.TextIconScale)));
        // NaN stands in the places of X offset and scale, which the assertion above already holds
        // to 0 and 1.1.
        IconRecords.AssertRanges("UI icons A to I", firstIcons, float.NaN, float.NaN, 146.3f, 183.1f, 104, 190, float.NaN, float.NaN);
        Assert.All(Custom("^NPC_[K-R]_Icon$"), r => Assert.Equal((-68f, 93f, 136f, 1f), (r.TextIconOffset.X, r.TextIconOffset.Y, r.TextIconScaleXAdvance, r.TextIconScale)));

        // These 139 are the artifacts with custom settings; the 218 of the family test include
        // those without.
        var artifacts = Custom(@"^NPC_[A-Z]\d+$");
        Assert.Equal(139, artifacts.Count);
        IconRecords.AssertRanges("character artifacts", artifacts, -35.2f, 27.7f, 44.8f, 181.8f, 61.9f, 265, 0.5f, 1.2f);
        var scales = artifacts.Tally(3);
        Assert.Equal([0.5f, 0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1, 1.1f, 1.15f, 1.2f], scales.Keys.Order());
        Assert.Equal(44, scales[0.8f]);
        // Together with the 44 above, this makes 0.8 the single most used scale; a tie would fail.
        Assert.All(scales.Where(s => s.Key != 0.8f), s => Assert.True(s.Value < 44, $"scale {s.Key} on {s.Value} rows"));
    }

    [Fact]
    public void TellingRecordsReadAsGiven()
    {
        // An empty bundle name and a sheet named like the row lead this one to the loose art arm
        // of GroupOf.
        var buck = IconsConfig.Data["NPC_Buck_Normal"];
        Assert.Equal(("", "NPC_Buck_Normal", "Assets/Content/SourceContent/Chars"), (buck.BundleName, buck.SpriteSheetName, buck.SpriteSheetPath));
        Assert.Equal((-422.5427f, 624.0001f, 588f), (buck.TextIconOffset.X, buck.TextIconOffset.Y, buck.TextIconScaleXAdvance));
        // A character's icon and its piece can come from different bundles, so NPC_P_Icon and
        // NPC_P are checked apart.
        var p = IconsConfig.Data["NPC_P_Icon"];
        Assert.Equal(("graphicscommon", "uicommon"), (p.BundleName, p.SpriteSheetName));
        Assert.Equal("graphics_main2_content", IconsConfig.Data["NPC_P"].BundleName);
        Assert.Equal(IconsConfig.Data["SN_D2"].TextIconOffset, IconsConfig.Data["SN_E2"].TextIconOffset);
        Assert.Equal(64.07f, IconsConfig.Data["SN_D1"].TextIconOffset.Y);
        // Reads the table's own member rather than the dictionary, which ties the constant-style
        // name OB_GRASS to the row name OB_grass.
        Assert.Equal("OB_grass", Fernhollow.Generated.Icons.Tables.IconsConfig_O.OB_GRASS.Uid);
        Assert.False(IconsConfig.Data["OB4_N"].IsUseCustomTextAssetSettings);
        Assert.Equal((-70f, 58f, 140f, 1f), (IconsConfig.Data["OB4_M"].TextIconOffset.X, IconsConfig.Data["OB4_M"].TextIconOffset.Y,
            IconsConfig.Data["OB4_M"].TextIconScaleXAdvance, IconsConfig.Data["OB4_M"].TextIconScale));
        // The sign of the X offset follows no run of numbers in M1 to M12, so the four positive
        // and eight negative rows are listed by name.
        Assert.All(new[] { "M2", "M4", "M5", "M12" }, u => Assert.True(IconsConfig.Data[u].TextIconOffset.X > 0));
        Assert.All(new[] { "M1", "M3", "M6", "M7", "M8", "M9", "M10", "M11" }, u => Assert.True(IconsConfig.Data[u].TextIconOffset.X < 0));
    }

    /// <summary>
    /// Index 16 is the character right after graphics_holiday: graphics_holiday2_content needs the
    /// sheet gamefieldholiday2 and a path ending in Holiday2Content/ProcessedContent. The field
    /// tile arm cuts six characters off the sheet name and expects graphics_ plus the rest as the
    /// bundle, so a sheet name that gets that far needs at least six characters. The last two named
    /// arms want a sheet named like the row and differ only in the bundle.
    /// </summary>
    private static string? GroupOf(IconData r) => (r.BundleName, r.SpriteSheetName, r.SpriteSheetPath) switch
    {
        ("graphicscommon", "gamefield", "Assets/Content/ProcessedContent") => "common field atlas",
        ("graphicscommon", "gamefield2", "Assets/Content/ProcessedContent") => "common field atlas two",
        ("graphicscommon", "uicommon", "Assets/Content/ProcessedContent") => "common UI atlas",
        ("graphicscommon", "tutorialtiles", "Assets/Content/ProcessedContent") => "tutorial tiles",
        ("graphics_main2_content", "gamefieldmain2", "Assets/Content/Bundles/GameField/Main2Content/ProcessedContent") => "second island content",
        ("graphics_content_zoo", "gamefieldzoo" or "gamefieldzoo_landmarks", "Assets/Content/Bundles/GameField/ZooContent/ProcessedContent") => "zoo content",
        ("flags", "flags", "Assets/Content/Bundles/Flags/ProcessedContent") => "flag bundle",
        var (bundle, sheet, path) when bundle!.StartsWith("graphics_holiday") && bundle.EndsWith("_content") &&
                                       sheet == "gamefieldholiday" + bundle[16] && path!.EndsWith($"Holiday{bundle[16]}Content/ProcessedContent") => "holiday content",
        var (bundle, sheet, _) when bundle == "graphics_" + sheet![..^"_tiles".Length] => "field tile bundle",
        ("graphicscommon", var sheet, var path) when sheet == r.Uid && path == r.AssetPath => "single-sprite sheet",
        ("", var sheet, var path) when sheet == r.Uid && path == r.AssetPath => "loose art",
        _ => null,
    };

    /// <summary>
    /// SN_CH has to be tried before SN_, or chests would count as seasonal pieces. The length
    /// checks matter because All is true for an empty string: without one, NPC_P would pass as an
    /// artifact with no digits. A row that fits no arm gets its table letter, so the result is not
    /// null.
    /// </summary>
    private static string? FamilyOf(IconData r)
    {
        var uid = r.Uid!;
        var table = char.ToUpperInvariant(uid[0]);
        return uid switch
        {
            _ when uid.Length > 1 && uid[1..].All(char.IsDigit) => "main chain piece",
            _ when uid.Length == 2 && uid[1] == 'M' => "chain monument",
            _ when r.SpriteSheetName!.EndsWith("_tiles") => "field tile",
            _ when r.AssetPath == "Assets/Content/SourceContent/Textures/Pieces/Currencies" => "currency piece",
            _ when r.SpriteSheetName == "uicommon" => "UI icon",
            _ when uid.StartsWith("HL") && uid[2] != 'D' => "holder",
            _ when uid.StartsWith("OB") && char.IsDigit(uid[2]) => "obstacle",
            _ when uid.StartsWith("NPC_") && uid.Length > 5 && uid[5..].All(char.IsDigit) => "character artifact",
            _ when uid.StartsWith("SN_CH") => "seasonal chest",
            _ when uid.StartsWith("SN_") => "seasonal piece",
            _ when uid.StartsWith("PR_") => "product",
            _ when uid.StartsWith("RC_") => "order piece",
            _ => table.ToString(),
        };
    }
}
