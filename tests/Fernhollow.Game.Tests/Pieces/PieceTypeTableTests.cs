/*
 * Checks the piece type table from the single text row up to the static lookups. Rows go through
 * the converter's TryReadRow and WriteRow directly, while whole tables go through the fixture into
 * PieceType.Init, after which ids, names and definitions are looked up. The table is static and
 * initializes only once, so the fixture's reset between tests is what lets each test load rows of
 * its own. Failures are judged by the logged errors as well as by what was loaded.
 */
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>Loading "configs/pieceTypes.data", reading and writing rows, and the id and abbreviation lookups.</summary>
public sealed class PieceTypeTableTests : IDisposable
{
    private readonly PieceTypeFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ShippedTableLoadsEveryRowWithoutComplaint()
    {
        fixture.LoadShipped();
        Assert.Empty(fixture.Errors);
        Assert.Equal(2983 + 362, PieceType.GetAllIds().Count);
        // Compares the ids with a sorted copy of themselves, so GetAllIds must answer in ascending
        // order.
        Assert.Equal(PieceType.GetAllIds().Order(), PieceType.GetAllIds());
        Assert.Equal(PieceType.A3, PieceType.Parse("A3"));
        Assert.Equal(PieceTypeGameField.Any, PieceType.GetDefById(PieceType.E_SP_A1).GameField);
        Assert.Equal(PieceTypeGameField.Any, PieceType.GetDefById(PieceType.Soft1).GameField);
        Assert.Equal("None", PieceType.Parse(PieceType.None));
        Assert.Equal("Empty", PieceType.Parse(PieceType.Empty));
    }

    [Fact]
    public void EveryCatalogueRowSurvivesWriterAndReaderWithAllSixFields()
    {
        foreach (var row in PieceTypeFixture.CatalogueRows)
        {
            Assert.True(PieceTypeDefJsonConverter.TryReadRow(row, out var def), row);
            Assert.Equal(row, PieceTypeDefJsonConverter.WriteRow(def!));

            var json = JsonConvert.SerializeObject(def);
            var back = JsonConvert.DeserializeObject<PieceTypeDef>(json)!;
            // The five plain values compare as one tuple. The abbreviations are compared apart,
            // since a tuple would compare two collections by reference and not by content.
            Assert.Equal(
                (def!.Id, def.Filter, def.Branch, def.Rarity, def.GameField),
                (back.Id, back.Filter, back.Branch, back.Rarity, back.GameField));
            Assert.Equal(def.Abbreviations, back.Abbreviations);
        }
    }

    [Fact]
    public void HighFlagBitsAreReadWithoutSignExtension()
    {
        // 2147483650 is 0x80000002, just above the largest signed 32-bit number. Read as a signed
        // int and then widened, it would turn into 0xFFFFFFFF80000002 and carry 32 flags that the
        // row never set.
        Assert.True(PieceTypeDefJsonConverter.TryReadRow("30010101;HLD2_MN;0;2147483650;0;4225", out var mine));
        Assert.Equal(0x80000002UL, (ulong)mine!.Filter);
        Assert.True(PieceTypeDefJsonConverter.TryReadRow("1010501;H2_A1;2147483648;537952257;0;128", out var holiday));
        Assert.Equal(PieceTypeBranch.H2, holiday!.Branch);
        Assert.Equal(0x80000000UL, (ulong)holiday.Branch);
        Assert.Equal("1010501;H2_A1;2147483648;537952257;0;128", PieceTypeDefJsonConverter.WriteRow(holiday));
    }

    [Fact]
    public void ARowReadsBranchBeforeFilterAndItsFieldZeroBecomesAny()
    {
        // The order in a row is id, abbreviations, branch, filter, rarity, field. Here 1 is the
        // branch and 131073 (0x20001, bits 0 and 17) the filter; a reader that swapped them would
        // fail both asserts below.
        fixture.LoadRows(["-1;None;0;0;0;0", "1000104;A3;1;131073;0;0"]);
        var def = PieceType.GetDefById(1000104);
        Assert.Equal(new[] { "A3" }, def.Abbreviations);
        Assert.Equal(PieceTypeBranch.A, def.Branch);
        Assert.Equal(PieceTypeFilter.Simple | PieceTypeFilter.Normal, def.Filter);
        Assert.Equal(PieceTypeRarity.Default, def.Rarity);
        Assert.Equal(PieceTypeGameField.Any, def.GameField);
    }

    /// <summary>
    /// Each row breaks one rule: too few fields, too many, no abbreviation, an empty branch, an
    /// empty name inside the list, an id that is no number, a negative branch, exponent notation in
    /// the filter, and a field value beyond 32 bits.
    /// </summary>
    [Theory]
    [InlineData("1000104;A3;1;131073;0")]
    [InlineData("1000104;A3;1;131073;0;0;7")]
    [InlineData("1000104;;1;131073;0;0")]
    [InlineData("1000104;A3;;131073;0;0")]
    [InlineData("1000104;A3,,B;1;131073;0;0")]
    [InlineData("x;A3;1;131073;0;0")]
    [InlineData("1000104;A3;-1;131073;0;0")]
    [InlineData("1000104;A3;1;1e5;0;0")]
    [InlineData("1000104;A3;1;131073;0;99999999999")]
    public void MalformedRowsAreRefused(string row)
    {
        Assert.False(PieceTypeDefJsonConverter.TryReadRow(row, out var def));
        Assert.Null(def);
    }

    [Fact]
    public void BadRowsAreSkippedAndNamedWhileTheGoodOnesLoad()
    {
        fixture.LoadRows(
        [
            "-1;None;0;0;0;0",
            "1000101;A1;1;163841;0;1",
            "1000102;A2;1;163841",
            "1000104;;1;131073;0;1",
            "1000101;A1Again;1;163841;0;1",
            null,
            "1000103;A3Fake;1;135681;0;1",
        ]);

        // Only rows 0, 1 and 6 load. Row 4 repeats the id of row 1, so the first one stays and the
        // name A1Again is not registered either.
        Assert.Equal(new[] { -1, 1000101, 1000103 }, PieceType.GetAllIds());
        Assert.Equal(PieceType.None, PieceType.Parse("A1Again"));
        var errors = fixture.Errors;
        // Row numbers in the messages count from zero. The null at row 5 is passed over silently,
        // which is why four rows are missing but only three errors are logged.
        Assert.Equal(3, errors.Count);
        Assert.StartsWith("[PieceType] => Init: row 2 skipped: 1000102;A2;1;163841", errors[0]);
        Assert.StartsWith("[PieceType] => Init: row 3 skipped: 1000104;;1;131073;0;1", errors[1]);
        Assert.StartsWith("[PieceType] => Init: row 4 skipped: 1000101;A1Again", errors[2]);
    }

    [Theory]
    [InlineData("{\"rows\": 1}", "[PieceType] => Can't load data: not a JSON array of rows")]
    [InlineData("[\"1;A;0;1;0;0\"", "[PieceType] => Can't load data: not a JSON array of rows")]
    public void AFileThatIsNotAnArrayLeavesTheTableEmpty(string text, string message)
    {
        PieceType.Init((text, null));
        Assert.False(PieceType.IsInitialized);
        // An error that begins with the expected message is cut down to it, so details appended
        // after it do not matter, while the number and order of the errors still do.
        Assert.Equal(new[] { "[PieceType]: config not loaded (configs/pieceTypes.data)", message }, fixture.Errors.Select(e => e.StartsWith(message, StringComparison.Ordinal) ? message : e));
    }

    [Fact]
    public void AMissingFileIsLoggedAsAMissingResource()
    {
        PieceType.Init((null, "resource not founded: configs/pieceTypes.data"));
        Assert.False(PieceType.IsInitialized);
        Assert.Equal(new[] { "[PieceType]: config not loaded (configs/pieceTypes.data)", "[PieceType] => Can't load data: resource not founded: configs/pieceTypes.data" }, fixture.Errors);
    }

    [Fact]
    public void LoaderAnswersOnlyOnce()
    {
        // Uses the loader without the static table. The second call must log its error and leave
        // the one row of the first call in place, not replace it with the empty array.
        var loader = new PieceTypeDefLoader();
        loader.LoadData(("[\"1;Generic;0;1;0;0\"]", null));
        loader.LoadData(("[]", null));
        Assert.Single(loader.Data!);
        Assert.Equal("[PieceTypeDefLoader] => LoadData: Already initialized! Do not call LoadData twice!", Assert.Single(fixture.Errors));
    }

    [Fact]
    public void ASecondInitRegistersNothing()
    {
        fixture.LoadRows(["-1;None;0;0;0;0"]);
        // Neither this load, which brings a new id 5, nor the shipped one after it may add
        // anything to the single row already registered.
        fixture.LoadRows(["-1;None;0;0;0;0", "5;Other;0;1;0;0"]);
        PieceType.Init();
        Assert.Equal(new[] { -1 }, PieceType.GetAllIds());
    }

    [Fact]
    public void AbbreviationsKeepTheirFirstRowAndParseFindsTheFirstName()
    {
        // Both rows claim MN_A, and the earlier row keeps it. The second row still loads under its
        // own MN_A1, so a shared name does not refuse a whole row.
        fixture.LoadRows(["-1;None;0;0;0;0", "19000101;MN_A1Fake,MN_A;1;4626;0;1", "19000102;MN_A1,MN_A;1;18;0;1"]);
        Assert.Equal("MN_A1Fake", PieceType.Parse(19000101));
        Assert.Equal(19000101, PieceType.Parse("MN_A"));
        Assert.Equal(19000102, PieceType.Parse("MN_A1"));
        Assert.Equal(new[] { "MN_A1Fake", "MN_A" }, PieceType.GetDefById("MN_A").Abbreviations);
    }

    /// <summary>
    /// Spaces around a number are ignored, and 12345 comes back unchanged although no row has that
    /// id: a number is not checked against the table. Unknown, empty and null labels give -1.
    /// </summary>
    [Theory]
    [InlineData("1000104", 1000104)]
    [InlineData(" -7 ", -7)]
    [InlineData("12345", 12345)]
    [InlineData("A3", 1000104)]
    [InlineData("NoSuchKind", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void LabelsParseAsNumbersFirstThenAbbreviations(string? label, int id)
    {
        fixture.LoadRows(["-1;None;0;0;0;0", "1000104;A3;1;131073;0;0"]);
        Assert.Equal(id, PieceType.Parse(label));
    }

    [Fact]
    public void NumbersParseWithoutTheTable()
    {
        // Nothing is loaded here and the fixture has just reset the table, so a number still
        // parses, a name gives -1 and an id has no name to give.
        Assert.Equal(1000104, PieceType.Parse("1000104"));
        Assert.Equal(-1, PieceType.Parse("A3"));
        Assert.Null(PieceType.Parse(1000104));
    }

    [Fact]
    public void UnknownIdsGiveTheRowOfMinusOne()
    {
        fixture.LoadShipped();
        // An unknown id or name answers the very same object as the -1 row, not null and not a
        // copy, so callers tell a miss by the Id of the definition.
        Assert.Same(PieceType.GetDefById(PieceType.None), PieceType.GetDefById(12345));
        Assert.Same(PieceType.GetDefById(PieceType.None), PieceType.GetDefById("NoSuchKind"));
        Assert.Equal(PieceType.None, PieceType.GetDefById(12345).Id);
    }

    [Fact]
    public void FlagOperations()
    {
        Assert.True((PieceTypeFilter.Simple | PieceTypeFilter.Normal).Has(PieceTypeFilter.Normal));
        // Has asks for every named flag, not for one of them: Normal alone lacks Simple, so the
        // pair is refused.
        Assert.False(PieceTypeFilter.Normal.Has(PieceTypeFilter.Simple | PieceTypeFilter.Normal));
        Assert.True(PieceTypeFilter.Chest.Has(PieceTypeFilter.Default));
        Assert.Equal(PieceTypeFilter.Simple, (PieceTypeFilter.Simple | PieceTypeFilter.HolidayMine).Remove(PieceTypeFilter.HolidayMine));
        Assert.True(PieceTypeBranch.A.Add(PieceTypeBranch.H5).Has(PieceTypeBranch.H5));
        Assert.Equal(PieceTypeBranch.SN_F, (PieceTypeBranch.SN_F | PieceTypeBranch.H2).Remove(PieceTypeBranch.H2));
        Assert.True(PieceTypeBranch.E1.Has(PieceTypeBranch.Default));
    }
}
