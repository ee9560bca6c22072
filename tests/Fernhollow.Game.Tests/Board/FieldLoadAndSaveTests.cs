/*
 * Runs the main field through create, save and load, and checks what comes back. A test starts the
 * fixture, often with an edit that plants saved pieces in the profile before the field is
 * composed, then saves as on quit and starts again to see the loaded board. The results are read
 * from the positions cache, the codex, the profile and the recorded log. The content is a frozen
 * copy of the field, so the cells and piece counts written here stay valid. The log belongs to the
 * fixture and keeps growing over its starts, so the error counts cover both runs.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Game.Tests.Collections;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class FieldLoadAndSaveTests : IDisposable
{
    /// <summary>
    /// Written as CacheText prints it: piece type, then its cells as [x,y,layer], both sorted. The
    /// type 99000201 is left out because it shows up on its cells whatever pieces were saved.
    /// </summary>
    private const string StartingPieces = "1000101:[4,4,1],[5,4,1],[6,5,1] 1000102:[7,6,1] 1000201:[5,6,1],[8,5,1]";

    private readonly FrozenMainFieldContent content = new();
    private readonly FieldFixture field;

    public FieldLoadAndSaveTests(ServicesFixture services)
    {
        services.StartClean();
        field = new FieldFixture(content.Root);
    }

    /// <summary>
    /// The fixture was started from the content folder, so it is let go before the folder is
    /// removed.
    /// </summary>
    public void Dispose()
    {
        field.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The second start reads the profile that the first one wrote, so equal cache and matrix texts
    /// mean nothing was lost or moved on the way.
    /// </summary>
    [Fact]
    public void AFreshProfileCreatesTheMainFieldAndTheNextRunLoadsTheSameBoard()
    {
        field.Start();

        Assert.Equal(StartingPieces + " 99000201:[2,5,1],[9,9,1]", field.CacheText());
        Assert.Empty(field.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.LockedEmpty));
        Assert.Equal(new[] { PieceType.A1, PieceType.A2, PieceType.B1 }, field.Codex.FoundPieces());
        Assert.Equal(PieceType.Empty, field.Logic.GetPieceAt(new BoardPosition(0, 0, 1))!.PieceType);
        // Kept as text, because the next start clears this board away.
        var matrix = field.MatrixText();
        Assert.False(field.Board.Manipulator!.CameraManipulator?.CameraMove?.IsLocked ?? false);

        field.SaveAsOnQuit();
        field.Start();

        Assert.NotNull(field.PiecesSave.Items);
        Assert.Equal(StartingPieces + " 99000201:[2,5,1],[9,9,1]", field.CacheText());
        Assert.Equal(matrix, field.MatrixText());
        // The field is loaded, not created: nothing is found again, and the codex comes back from the save.
        Assert.Equal(new[] { PieceType.A1, PieceType.A2, PieceType.B1 }, field.Codex.FoundPieces());
        // The fixture's board has no system processor: the notice that the delivery drag logic will not run is no field fault.
        Assert.DoesNotContain(field.Log.Errors, e => (e.Contains("Field", StringComparison.Ordinal) || e.Contains("Pieces", StringComparison.Ordinal)) && !e.Contains("no system processor yet", StringComparison.Ordinal));
    }

    /// <summary>
    /// The field is started twice because the pieces must come from a save here, not from the
    /// creation of a new field.
    /// </summary>
    [Fact]
    public void ALoadedFieldLaysEveryPieceOnTheGridsTheSearchesRead()
    {
        field.Start();
        field.SaveAsOnQuit();
        field.Start();

        // Makes sure that pieces were loaded at all; grids of an empty board would agree as well.
        Assert.Contains(field.Logic.BoardEntities.Values, p => p?.PieceType == PieceType.A1);
        BoardOperationTests.AssertGridsInStep(field.Logic);
    }

    /// <summary>
    /// Of the three saved items only A1 can be placed: OB3_C is refused on both its cells, and
    /// (40,40) lies outside a field 12 cells wide.
    /// </summary>
    [Fact]
    public void SavedPiecesTheBoardCannotTakeAreKeptAndWrittenBackUnchanged()
    {
        field.Start(profile => profile.Field!.Pieces!.Items = new List<PieceSaveItem>
        {
            new() { Id = PieceType.A1, Positions = new List<BoardPosition> { new(4, 4, 1) } },
            new() { Id = PieceType.OB3_C, Positions = new List<BoardPosition> { new(5, 5, 1), new(6, 6, 1) } },
            new() { Id = PieceType.B2, Positions = new List<BoardPosition> { new(40, 40, 1) } },
        });

        Assert.Equal("1000101:[4,4,1] 99000201:[2,5,1],[9,9,1]", field.CacheText());
        // Two lines for three refused positions, so the log does not repeat itself for each cell.
        Assert.Equal(2, field.Log.Errors.Count(e => e.Contains("could not be placed", StringComparison.Ordinal)));
        // Loading a piece from a save does not count as finding it.
        Assert.Empty(field.Codex.FoundPieces());

        field.SaveAsOnQuit();
        field.Start();

        // The refused items come first and the placed A1 last, with ids and cells as they were
        // planted.
        Assert.Equal(
            "17000303:[5,5,1],[6,6,1] 1000202:[40,40,1] 1000101:[4,4,1]",
            string.Join(" ", field.PiecesSave.Items!.Select(i => i.Id + ":" + string.Join(",", i.Positions))));
    }

    // Pieces saved on a cell another piece takes first each get a free cell near their own.
    [Fact]
    public void SavedPiecesOnATakenCellAreMovedNearItWithOneLine()
    {
        var taken = new BoardPosition(4, 4, 1);
        // Three pieces claim the cell (4,4), two of them from within one item. One can stay, so
        // two have to move.
        field.Start(profile => profile.Field!.Pieces!.Items = new List<PieceSaveItem>
        {
            new() { Id = PieceType.A1, Positions = new List<BoardPosition> { taken, taken } },
            new() { Id = PieceType.B1, Positions = new List<BoardPosition> { taken } },
        });

        var counts = Counts();
        Assert.Equal((2, 1), (counts.GetValueOrDefault(PieceType.A1), counts.GetValueOrDefault(PieceType.B1)));
        Assert.Equal(PieceType.B1, field.Logic.GetPieceAt(taken)!.PieceType);
        var line = Assert.Single(field.Log.Errors, e => e.Contains("FieldControllerComponent", StringComparison.Ordinal));
        Assert.Contains("2 piece(s) saved on a taken cell", line, StringComparison.Ordinal);
        Assert.Single(field.Reports.Reports, r => r.Message.StartsWith("More one piece at [4,4,1]", StringComparison.Ordinal));
        foreach (var moved in field.Logic.PositionsCache!.GetPiecePositionsByType(PieceType.A1))
        {
            // A squared distance of 2 allows the eight cells around: (5,5) gives 1 + 1 = 2, while
            // (6,4) gives 4 and fails.
            Assert.True(BoardPosition.SqrMagnitude(moved, taken) <= 2, $"A1 moved to {moved}, far from {taken}");
        }

        field.SaveAsOnQuit();
        field.Start();

        Assert.Equal(counts, Counts());
        // Still the one line of the first start: the moved pieces were saved on their new cells,
        // so the second load finds no clash.
        Assert.Single(field.Log.Errors, e => e.Contains("FieldControllerComponent", StringComparison.Ordinal) || e.Contains("FillBoardAction", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first start only serves to learn which cells to fill. The second fills them all with B1
    /// and adds one A1 on top, which then has no free cell to move to.
    /// </summary>
    [Fact]
    public void APieceOnATakenCellOfAFullBoardGoesByAirship()
    {
        field.Start();
        var cells = new List<BoardPosition>();
        for (var x = 0; x < field.Field.LayoutW; x++)
        {
            for (var y = 0; y < field.Field.LayoutH; y++)
            {
                // The negated pattern also matches a null, so cells with no piece are collected
                // along with those that hold one.
                if (field.Logic.GetPieceAt(new BoardPosition(x, y, 1)) is not { PieceType: PieceType.Empty or PieceType.BlockedEmpty })
                {
                    cells.Add(new BoardPosition(x, y, 1));
                }
            }
        }

        field.Start(profile => profile.Field!.Pieces!.Items = new List<PieceSaveItem>
        {
            new() { Id = PieceType.B1, Positions = cells },
            new() { Id = PieceType.A1, Positions = new List<BoardPosition> { cells[0] } },
        });

        var airship = Assert.Single(field.Logic.AirShipLogic!.Defs);
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 1 }, airship.Payload);
        Assert.Contains("1 sent by airship", Assert.Single(field.Log.Errors, e => e.Contains("saved on a taken cell", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    /// <summary>
    /// One name looks like a path and the other like a real field. Both must be replaced in the
    /// profile too, or the next save would keep the bad name.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("event13")]
    public void AnUnknownCurrentFieldFallsBackToTheMainField(string name)
    {
        field.Start(profile => profile.CurrentFieldName = name);

        Assert.Contains(field.Log.Errors, e => e.Contains($"field '{name}' is not a known field", StringComparison.Ordinal));
        Assert.Equal(GameFieldNames.MAIN_FIELD_NAME, field.Profile.CurrentFieldName);
        Assert.Equal(GameFieldNames.MAIN_FIELD_NAME, field.Field.FieldName);
        Assert.Equal(12, field.Field.LayoutW);
    }

    /// <summary>
    /// The list here is empty rather than null, and must still lead to creation instead of a load
    /// that leaves the board bare.
    /// </summary>
    [Fact]
    public void AFieldSavedWithoutASingleCellIsBuiltAsANewIsland()
    {
        // The first builds saved a profile before they had a board: such a field was never played.
        field.Start(profile => profile.Field!.Pieces!.Items = new List<PieceSaveItem>());

        Assert.Equal(StartingPieces + " 99000201:[2,5,1],[9,9,1]", field.CacheText());
    }

    [Fact]
    public void TheLoadLeavesNoManaFakeAndTheFieldControllerRunsOnce()
    {
        // The amount is planted before the field is composed, so the zero below can only come from
        // the start itself.
        field.Start(profile => profile.GetStorageItem("ManaFake").Amount = 7);

        Assert.Equal(0, field.Profile.GetStorageItem("ManaFake").Amount.Value);
        Assert.Equal(1, Analytics.FakesCounter.Instance.Sessions);
        Assert.Equal(1, field.Board.TutorialLogic!.UpdateCount);
    }

    /// <summary>
    /// Counts pieces by type on the board of the latest start. Types with an empty position list
    /// are skipped, so a leftover entry does not make two boards differ.
    /// </summary>
    private Dictionary<int, int> Counts() =>
        field.Logic.PositionsCache!.Cache.Where(e => e.Value.Count > 0).ToDictionary(e => e.Key, e => e.Value.Count);
}
