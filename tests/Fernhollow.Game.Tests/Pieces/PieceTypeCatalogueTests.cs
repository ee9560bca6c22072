/*
 * Checks the generated piece type catalogue from several sides: the committed output bytes, the
 * compiled template fields, the constants, the supplement rows and the flag enums. Blocks and Rows
 * are built once from the generator's own rules, and most tests compare them with literal numbers
 * or with what reflection finds in the compiled game types. A row's index in Rows is its position,
 * and several tests rest on that order. The counts depend on one another: a change to the rules
 * that adds or moves rows means regenerating the outputs and then updating totals, positions and
 * id ranges together.
 */
using System.Reflection;
using System.Text;

using Fernhollow.Generated;
using Fernhollow.Pieces.Types;
using Fernhollow.Tools.Catalogue;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>The generated catalogue: fresh against its rules, and the shape the family index and value sets give.</summary>
public class PieceTypeCatalogueTests
{
    /// <summary>
    /// Static, so the theory cases and facts share one build; the tests only read it.
    /// </summary>
    private static readonly IReadOnlyList<CatalogueBlock> Blocks = CatalogueBlocks.Build();
    /// <summary>
    /// SelectMany keeps block order and the row order inside each block, so the index here is the
    /// catalogue position used by the position tests.
    /// </summary>
    private static readonly IReadOnlyList<CatalogueRow> Rows = Blocks.SelectMany(b => b.Rows).ToList();

    [Fact]
    public void CommittedOutputsEqualAFreshRunOfTheGenerator()
    {
        // Generate runs twice and the template source must come out identical, so anything
        // unstable in it, such as unordered enumeration, fails here before the committed copies
        // are looked at.
        var fresh = PieceTypeCatalogueWriter.Generate();
        Assert.Equal(fresh.TemplateSource, PieceTypeCatalogueWriter.Generate().TemplateSource);
        foreach (var (relative, text) in fresh.All())
        {
            // The comparison is on raw bytes, with the fresh text encoded as UTF-8 without a byte
            // order mark. A mark or changed line endings in a committed output therefore counts as
            // stale, even if the text reads the same.
            var committed = File.ReadAllBytes(RepositoryFiles.PathOf(relative));
            Assert.True(
                new UTF8Encoding(false).GetBytes(text).AsSpan().SequenceEqual(committed),
                $"{relative} is stale: run dotnet run --project tools/Fernhollow.Tools.PieceTypes");
        }
    }

    [Fact]
    public void TemplateMembersHoldTheRowsInPositionOrder()
    {
        // The loop below pairs fields[i] with Rows[i], so this relies on GetFields returning the
        // fields in declaration order. The fields are private or internal, hence NonPublic.
        var fields = typeof(PieceTypeTemplate).GetFields(BindingFlags.NonPublic | BindingFlags.Static);
        Assert.Equal(2983, fields.Length);
        Assert.All(fields, f => Assert.True(f.IsInitOnly && f.FieldType == typeof(PieceTypeDef)));
        Assert.Equal(2983, fields.Select(f => f.Name).Distinct().Count());

        var defs = fields.Select(f => (PieceTypeDef)f.GetValue(null)!).ToList();
        Assert.Equal(2983, defs.Select(d => d.Id).Distinct().Count());
        // 2983 rows with one name each, plus a second name on 26 of them, gives 3009, and no
        // abbreviation is shared between rows.
        Assert.Equal(3009, defs.SelectMany(d => d.Abbreviations).Distinct().Count());
        for (var i = 0; i < Rows.Count; i++)
        {
            // Comparing the written data row covers whatever the converter writes at once, and a
            // failure shows both texts.
            Assert.Equal(Rows[i].ToDataRow(), PieceTypeDefJsonConverter.WriteRow(defs[i]));
        }

        // The field takes the second name of this row, while Rows and the abbreviation list put
        // MN_A1Fake first.
        Assert.Equal("MN_A", fields[2289].Name);
        Assert.Equal(new[] { "MN_A1Fake", "MN_A" }, defs[2289].Abbreviations);
        var twoNamePositions = Enumerable.Range(0, defs.Count).Where(i => defs[i].Abbreviations.Length > 1);
        // The two-name rows are the first of every seven in the block at 2289: k = 0 gives 2289
        // and k = 25 gives 2289 + 175 = 2464, the position of MN_Z1Fake. 26 groups of 7 make up
        // the block's 182 rows.
        Assert.Equal(Enumerable.Range(0, 26).Select(k => 2289 + (7 * k)), twoNamePositions);
    }

    /// <summary>
    /// Sample rows, including the first (0) and the last (2982). They pin absolute positions, so
    /// inserting a row early in the catalogue shifts the cases after it. The branch values agree
    /// with the bit layout tested below: H2_A1 has 0x80000000, which is bit 31.
    /// </summary>
    [Theory]
    [InlineData(0, "NPC_A", 3000100, 0x101UL, 0x1UL, 0, 0x1)]
    [InlineData(244, "CR_A1", 25000101, 0x401UL, 0UL, 1, 0x2)]
    [InlineData(393, "CR_Z1", 25002601, 0x401UL, 0UL, 2, 0x2)]
    [InlineData(399, "CR_AA1", 25002701, 0x401UL, 0UL, 4, 0x2)]
    [InlineData(614, "HLD2_MN", 30010101, 0x80000002UL, 0UL, 0, 0x1081)]
    [InlineData(759, "H2_A1", 1010501, 0x20108001UL, 0x80000000UL, 0, 0x80)]
    [InlineData(833, "E9_A1", 1011001, 0x20108001UL, 0x1000000000UL, 0, 0x2000)]
    [InlineData(985, "H3_CH1_C", 5500301, 0x4000009UL, 0x800000000UL, 0, 0x1001)]
    [InlineData(1111, "H2_OB1_A", 17011601, 0x102005UL, 0x80000000UL, 0, 0x80)]
    [InlineData(1341, "SN_CH_A_Free", 5200101, 0x4100009UL, 0x100000000000000UL, 0, 0x1001)]
    [InlineData(1370, "SN_CH3_F", 5403403, 0x10100009UL, 0x2000000000000000UL, 0, 0x1001)]
    [InlineData(1822, "A7", 1000112, 0x21001UL, 0x1UL, 0, 0x1)]
    [InlineData(1838, "B8", 1000214, 0x21001UL, 0x2UL, 0, 0x1)]
    [InlineData(2289, "MN_A1Fake", 19000101, 0x1212UL, 0x1UL, 0, 0x1)]
    [InlineData(2464, "MN_Z1Fake", 19002601, 0x1212UL, 0x2000000UL, 0, 0x1000)]
    [InlineData(2982, "E_SP_BL8", 22006408, 0x20300001UL, 0x20000000000UL, 0, 0)]
    public void RowsAtKnownPositions(int position, string name, int id, ulong filter, ulong branch, int rarity, int field)
    {
        var row = Rows[position];
        // Comparing one tuple shows all six values in the failure message instead of stopping at
        // the first that differs.
        Assert.Equal((name, id, filter, branch, rarity, field), (row.Name, row.Id, row.Filter, row.Branch, row.Rarity, row.GameField));
    }

    [Fact]
    public void BlocksHoldTheRowsAndIdRangesOfTheFamilyIndex()
    {
        // MinId and MaxId are the extremes of a block, not its first and last rows: the block at
        // 244 starts with CR_A1, id 25000101, yet its lowest id is 22000001. Ids therefore do not
        // rise with position across a block.
        var expected = new (int First, int Count, int MinId, int MaxId)[]
        {
            (0, 244, 3000100, 3002611), (244, 443, 22000001, 30010402), (687, 234, 1010001, 1011516),
            (921, 310, 5400001, 17013110), (1231, 146, 5000101, 27000027), (1377, 278, 17000001, 17002612),
            (1655, 156, 18000101, 18002606), (1811, 478, 1000101, 1002691), (2289, 182, 19000101, 19002607),
            (2471, 512, 22000101, 22006408),
        };
        // Running start of the current block. Each First must equal the sum of the counts before
        // it, such as 244 + 443 = 687, so the blocks leave no gap or overlap and end at 2983.
        var first = 0;
        Assert.Equal(expected.Length, Blocks.Count);
        for (var i = 0; i < Blocks.Count; i++)
        {
            var rows = Blocks[i].Rows;
            Assert.Equal(expected[i], (first, rows.Count, rows.Min(r => r.Id), rows.Max(r => r.Id)));
            first += rows.Count;
        }
    }

    [Fact]
    public void FilterCombinationsCountAsTheValueSetSays()
    {
        // Keys are whole filter values, not single bits, so 0x101 and 0x1 are counted apart. The
        // counts add up to 2983; a row that changes its combination needs two entries adjusted.
        var expected = new Dictionary<ulong, int>
        {
            [0x101] = 21, [0x1000001] = 165, [0x4000101] = 5, [0x5000001] = 53, [0x401] = 360, [0x2] = 5, [0x1] = 14,
            [0x80000002] = 4, [0x81] = 60, [0x20108001] = 32, [0x20100201] = 101, [0x20100001] = 101, [0x20100009] = 96,
            [0x4000009] = 15, [0x102005] = 208, [0x40002] = 27, [0x9] = 78, [0x10009] = 3, [0x4100009] = 11,
            [0x10100009] = 18, [0x4002005] = 2, [0x2005] = 276, [0x2408001] = 78, [0x2800005] = 78, [0x28001] = 52,
            [0x21201] = 187, [0x20001] = 185, [0x21001] = 2, [0x21202] = 26, [0x20002] = 26, [0x1212] = 104, [0x12] = 78,
            [0x20300001] = 512,
        };
        // Both sides are sorted by key because the grouped dictionary fills in row order. A
        // combination missing from the expected list fails as well, since the sequences must match
        // entirely.
        Assert.Equal(expected.OrderBy(p => p.Key), Rows.GroupBy(r => r.Filter).ToDictionary(g => g.Key, g => g.Count()).OrderBy(p => p.Key));
    }

    [Fact]
    public void BranchesCountAsTheValueSetSays()
    {
        // 706 rows belong to no branch. With the letters (1196), the islands (1052) and the last
        // six bits (29) that makes 2983.
        var expected = new Dictionary<ulong, int> { [0] = 706 };
        int[] perLetter = [40, 42, 42, 42, 44, 45, 45, 46, 48, 49, 49, 51, 53, 42, 42, 40, 42, 42, 47, 47, 47, 49, 49, 49, 51, 53];
        for (var i = 0; i < 26; i++)
        {
            // Letter branches take bits 0 to 25, so A is 0x1 and Z is 0x2000000.
            expected[1UL << i] = perLetter[i];
        }

        // The order sets the bit, and the H islands sit between the E ones. H2 at index 5 is bit
        // 31 and E9 at index 10 is bit 36, as in the sample rows above; sorting this list would
        // break the mapping.
        string[] islands = ["E1", "E2", "E3", "E4", "E5", "H2", "E6", "E7", "E8", "H3", "E9", "H4", "E10", "E11", "E12", "H5"];
        var perIsland = new Dictionary<string, int> { ["E5"] = 72, ["H2"] = 74, ["H3"] = 76, ["H4"] = 74, ["H5"] = 74 };
        for (var k = 0; k < islands.Length; k++)
        {
            // Islands not named in perIsland have 62 rows.
            expected[1UL << (26 + k)] = perIsland.GetValueOrDefault(islands[k], 62);
        }

        for (var j = 0; j < 6; j++)
        {
            // Bits 56 to 61; the first has one row fewer. Bits 42 to 55 get no entry, so a row
            // using one of them fails the comparison.
            expected[1UL << (56 + j)] = j == 0 ? 4 : 5;
        }

        Assert.Equal(expected.OrderBy(p => p.Key), Rows.GroupBy(r => r.Branch).ToDictionary(g => g.Key, g => g.Count()).OrderBy(p => p.Key));
    }

    [Fact]
    public void RaritiesAndFieldsCountAsTheValueSetsSay()
    {
        // The three non-zero rarities cover 360 rows, the same number as filter 0x401; the other
        // 2623 rows hold 0.
        Assert.Equal(
            new Dictionary<int, int> { [0] = 2623, [1] = 100, [2] = 120, [4] = 140 }.OrderBy(p => p.Key),
            Rows.GroupBy(r => r.Rarity).ToDictionary(g => g.Key, g => g.Count()).OrderBy(p => p.Key));

        // Combined fields such as 0x1081 are keys of their own and do not add to the counts of
        // their single bits.
        var fields = new Dictionary<int, int>
        {
            [0x1] = 717, [0x1000] = 699, [0x2] = 448, [0x1001] = 55, [0x40] = 42, [0x80] = 44, [0x800] = 44, [0x4000] = 44,
            [0x40000] = 44, [0x1081] = 1, [0x1801] = 1, [0x5001] = 1, [0x41001] = 1, [0] = 512,
        };
        // Eleven fields of 30 rows each add 330 to the 2653 listed above, giving 2983.
        foreach (var island in new[] { 0x4, 0x8, 0x10, 0x20, 0x100, 0x200, 0x400, 0x2000, 0x8000, 0x10000, 0x20000 })
        {
            fields[island] = 30;
        }

        Assert.Equal(fields.OrderBy(p => p.Key), Rows.GroupBy(r => r.GameField).ToDictionary(g => g.Key, g => g.Count()).OrderBy(p => p.Key));
    }

    [Fact]
    public void EveryCatalogueNameIsAConstantWithTheRowsIdAndThereAre3444Constants()
    {
        // IsLiteral keeps compile-time constants, and the int test leaves out the string constant
        // PieceTypeTemplateCrc, which would otherwise break the cast.
        var constants = typeof(PieceType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        Assert.Equal(3444, constants.Count);
        // 461 family constants plus 2983 from the rows. The rows yield as many constants as there
        // are rows, although they carry 3009 abbreviations.
        Assert.Equal(3444, FamilyConstants.Build().Sum(f => f.Constants.Count) + Rows.Sum(r => PieceTypeCatalogueWriter.ConstantNames(r).Count()));
        foreach (var row in Rows)
        {
            foreach (var name in PieceTypeCatalogueWriter.ConstantNames(row))
            {
                // A name with no constant also fails here, because the dictionary indexer throws
                // on a missing key.
                Assert.Equal(row.Id, constants[name]);
            }
        }

        Assert.DoesNotContain("MN_A1Fake", constants.Keys);
        // Fixed ids guard against the generator and its output drifting together. From level 3 on,
        // a fake takes the id just before its real piece: A3Fake is 103 and A3 is 104 within the
        // chain, which leads to A7 at 112.
        Assert.Equal(1000103, PieceType.A3Fake);
        Assert.Equal(1000104, PieceType.A3);
        Assert.Equal(1000190, PieceType.AMFake);
        Assert.Equal(1000191, PieceType.AM);
        Assert.Equal(1010003, PieceType.E1_A3Fake);
        Assert.Equal(1020001, PieceType.SN_A1);
        Assert.Equal(1020520, PieceType.SN_F11);
        Assert.Equal(21000517, PieceType.EXT_E9Fade);
        Assert.Equal(99900309, PieceType.Dynamic_D9);
        Assert.Equal(11010401, PieceType.H5_RC_A);
        Assert.Equal(32, PieceType.PieceTypeTemplateCrc.Length);
        // Recomputes the fingerprint from the rows, so a row changed without regenerating the
        // constants is caught.
        Assert.Equal(PieceType.PieceTypeTemplateCrc, PieceTypeCatalogueWriter.Fingerprint(Rows));
    }

    [Fact]
    public void FamilyConstantsNameNoCatalogueRow()
    {
        var catalogueIds = Rows.Select(r => r.Id).ToHashSet();
        // Uses the abbreviations rather than Name, so the second names of the MN rows count as
        // taken too.
        var catalogueNames = Rows.SelectMany(r => r.Abbreviations).ToHashSet();
        var families = FamilyConstants.Build().SelectMany(f => f.Constants).ToList();
        Assert.Equal(461, families.Count);
        Assert.DoesNotContain(families, c => catalogueIds.Contains(c.Id) || catalogueNames.Contains(c.Name));
    }

    [Fact]
    public void SupplementRowsRepeatNoCatalogueIdOrNameAndMatchTheirConstants()
    {
        var supplement = SupplementRows.Load();
        var catalogueIds = Rows.Select(r => r.Id).ToHashSet();
        var catalogueNames = Rows.SelectMany(r => r.Abbreviations).ToHashSet();
        // Supplement and catalogue are loaded into one table by other tests, so neither an id nor
        // any name may occur in both.
        Assert.DoesNotContain(supplement, r => catalogueIds.Contains(r.Id) || r.Abbreviations.Any(catalogueNames.Contains));
        Assert.Equal(supplement.Count, supplement.Select(r => r.Id).Distinct().Count());

        // Expands to 362 names. The second argument of Range is a count, not an end: Range(3, 9)
        // runs from 3 to 11, and for SN_B with 12 levels Range(3, 10) gives fakes 3 to 12.
        var expectedNames = new[] { "None", "Empty", "Generic", "Fog", "Mist", "LockedEmpty", "BlockedEmpty", "PT_1" }
            .Concat(Enumerable.Range(1, 6).Select(k => $"Mana{k}")).Concat(Enumerable.Range(1, 6).Select(k => $"Hard{k}"))
            .Concat(Enumerable.Range(1, 8).Select(k => $"Soft{k}")).Concat(Enumerable.Range(1, 3).Select(k => $"IslandEnergy{k}"))
            .Concat(new[] { "Infinity1", "Worker1", "Boost_ST1", "Boost_ST2", "Boost_ST3", "Boost_ST" })
            .Concat(Enumerable.Range(1, 5).Select(k => $"PR_A{k}")).Append("OB_PR_A")
            .Concat(Enumerable.Range(1, 5).Select(k => $"PR_B{k}")).Append("OB_PR_B")
            .Concat(Enumerable.Range(1, 5).Select(k => $"PR_C{k}")).Append("OB_PR_C")
            .Concat(new[] { "Boost_CR1", "Boost_CR2", "Boost_CR3", "Boost_CR", "Boost_WR1", "Boost_WR2", "Boost_WR3", "Boost_WR4", "Boost_WR" })
            .Concat(new[] { "RC_A", "RC_B", "RC_C", "RC_D", "RC_E", "RC_I" })
            .Concat(Enumerable.Range(1, 5).Select(k => $"Z_PR_A{k}"))
            .Concat(new[] { "BOX_Feed", "BOX_A1", "BOX_A2", "BOX_A3" })
            .Concat(Enumerable.Range(1, 11).Select(k => $"SN_A{k}")).Concat(Enumerable.Range(3, 9).Select(k => $"SN_A{k}Fake"))
            .Concat(Enumerable.Range(1, 4).Select(k => $"Dynamic_A{k}"))
            .Concat(new[] { "H2", "H3" }.SelectMany(static h => Enumerable.Range(1, 5).Select(k => $"{h}_PR_A{k}").Concat(new[] { $"{h}_OB_PR_A", $"{h}_RC_A" })))
            .Concat(Enumerable.Range(1, 9).Select(k => $"TEMP_{k}"))
            .Concat("DEFGHIJK".SelectMany(static c => Enumerable.Range(1, 5).Select(k => $"PR_{c}{k}")))
            .Concat(Enumerable.Range(1, 5).Select(k => $"H4_PR_A{k}"))
            .Concat("ABCDE".SelectMany(static c => Enumerable.Range(1, 9).Select(k => $"EXT_{c}{k}").Concat(Enumerable.Range(3, 7).Select(k => $"EXT_{c}{k}Fake")).Append($"EXT_{c}9Fade")))
            .Concat(new[] { ("B", 12), ("C", 12), ("D", 12), ("E", 11), ("F", 11) }.SelectMany(static s =>
                Enumerable.Range(1, s.Item2).Select(k => $"SN_{s.Item1}{k}").Concat(Enumerable.Range(3, s.Item2 - 2).Select(k => $"SN_{s.Item1}{k}Fake"))));
        // Order is ignored but duplicates are not: a repeated name makes the sorted sequences
        // differ.
        Assert.Equal(expectedNames.Order(), supplement.Select(r => r.Name).Order());
        foreach (var row in supplement)
        {
            Assert.Equal(row.Id, (int)typeof(PieceType).GetField(row.Name)!.GetRawConstantValue()!);
        }
    }

    [Fact]
    public void ToolFlagNamesMatchTheGamesEnums()
    {
        // GetName returns null for a value without a name, so filter bits 32 to 63 must be
        // unnamed, and so must the branch bits for which the tool has no name.
        for (var bit = 0; bit < 64; bit++)
        {
            Assert.Equal(bit < 32 ? FlagNames.Filter[bit] : null, Enum.GetName((PieceTypeFilter)(1UL << bit)));
            Assert.Equal(FlagNames.BranchName(bit), Enum.GetName((PieceTypeBranch)(1UL << bit)));
        }

        // These enums are int, so the loop stops at bit 30; bit 31 would be the sign. A bit
        // missing from the tool's map yields null and must be nameless in the enum too.
        for (var bit = 0; bit < 31; bit++)
        {
            Assert.Equal(FlagNames.GameField.GetValueOrDefault(bit), Enum.GetName((PieceTypeGameField)(1 << bit)));
            Assert.Equal(FlagNames.Rarity.GetValueOrDefault(bit), Enum.GetName((PieceTypeRarity)(1 << bit)));
        }

        Assert.Equal(typeof(ulong), Enum.GetUnderlyingType(typeof(PieceTypeFilter)));
        Assert.Equal(typeof(ulong), Enum.GetUnderlyingType(typeof(PieceTypeBranch)));
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(PieceTypeRarity)));
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(PieceTypeGameField)));
        // Zero, the field of 512 catalogue rows, has no name, so it cannot be looked up as a
        // single-bit member.
        Assert.Null(Enum.GetName((PieceTypeGameField)0));
    }

    /// <summary>
    /// Letters count from 1 with no zero digit, so AA follows Z: AZ is 1 * 26 + 26 = 52 and BL is 2
    /// * 26 + 12 = 64. The cases sit on the carries, and both directions are checked.
    /// </summary>
    [Theory]
    [InlineData("A", 1)]
    [InlineData("Z", 26)]
    [InlineData("AA", 27)]
    [InlineData("AZ", 52)]
    [InlineData("BA", 53)]
    [InlineData("BL", 64)]
    public void ChainCodesCountLikeSpreadsheetColumns(string code, int number)
    {
        Assert.Equal(number, ChainCodes.NumberOf(code));
        Assert.Equal(code, ChainCodes.CodeOf(number));
    }
}
