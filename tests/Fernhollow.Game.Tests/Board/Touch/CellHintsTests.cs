/*
 * Start gives b a 2 × 2 pattern and DragStart begins the drag of an a, then turns the markers put
 * down by the hints component into a sorted list of cells. A placement is a square of that pattern
 * over another a; the tests pin which squares are allowed, which one wins and when the markers go
 * away. The last string of a map is row 0. Start cleans the services before building a board, and
 * each test disposes its own.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>The cells lit while a part piece is dragged, for a next level built from a 2 × 2 pattern.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CellHintsTests
{
    private readonly ServicesFixture services;

    public CellHintsTests(ServicesFixture services) => this.services = services;

    [Fact]
    public void APartWithNoOtherOfItsKindShowsNothing()
    {
        using var board = Start(
            ".....",
            "....a");

        Assert.Empty(DragStart(board, 4, 0));
    }

    [Fact]
    public void APlacementIsShownAroundTheOtherPieceOfTheKind()
    {
        using var board = Start(
            ".....",
            ".....",
            ".....",
            "....a",
            "a....");

        // The other a stands in the corner, where only the square from (0,0) to (1,1) fits on the
        // board.
        Assert.Equal(new[] { "0,0", "0,1", "1,0", "1,1" }, DragStart(board, 4, 1));
    }

    [Fact]
    public void ALockedCellSpoilsAPlacementUnlessOnlyADropHoldsIt()
    {
        using var board = Start(
            ".....",
            ".....",
            ".....",
            "....a",
            "a....");

        // The owner of the lock decides: held by the test it rules the square out, held by a drag
        // action it does not.
        board.Logic.LockCell(BoardFixture.At(1, 1), this);
        Assert.Empty(DragStart(board, 4, 1));
        End(board);

        board.Logic.UnlockCell(BoardFixture.At(1, 1), this);
        board.Logic.LockCell(BoardFixture.At(1, 1), new DragAndCheckMatchAction());
        Assert.Equal(4, DragStart(board, 4, 1).Count);
    }

    [Fact]
    public void OfOverlappingPlacementsTheHeavierIsShown()
    {
        // The b pieces at (0,0) and (0,2) lie in the two left squares over (1,1); the square with
        // its lower left corner at (1,1) holds none and wins.
        using var board = Start(
            ".....",
            ".....",
            "b....",
            ".a...",
            "b...a");

        // Every placement covers the piece at (1,1); those over the b pieces weigh less than the one on empty ground.
        Assert.Equal(new[] { "1,1", "1,2", "2,1", "2,2" }, DragStart(board, 4, 0));
    }

    [Theory]
    [InlineData(4, 4, 0)]
    // Its own four cells, and the four around the lone piece at the top.
    [InlineData(1, 1, 8)]
    public void APlacementOf31000OrMoreIsShownOnlyOverTheDraggedPiece(int dragX, int dragY, int shown)
    {
        // The lower left square is full, with three a pieces and k. Dragging the a at (4,4) shows
        // neither it nor a square overlapping it; dragging from (1,1), inside it, shows 4 + 4 = 8
        // cells.
        using var board = Start(
            "....a",
            ".....",
            ".....",
            "ak...",
            "aa...");
        if (dragX == 1)
        {
            // The dragged part stands in the placement in place of the booster.
            board.Logic.RemovePieceAt(BoardFixture.At(1, 1));
            Assert.True(board.Logic.AddPieceToBoard(1, 1, board.Fixture.MakePiece(BoardFixture.A)));
        }

        Assert.Equal(shown, DragStart(board, dragX, dragY).Count);
    }

    [Fact]
    public void ASecondStartWithoutAnEndClearsTheMarkersOfTheFirst()
    {
        using var board = Start(
            ".....",
            ".....",
            ".....",
            "....a",
            "a....");
        var hints = Hints(board);
        hints.OnDragStart(BoardFixture.At(4, 1), BoardFixture.A);
        hints.OnDragStart(BoardFixture.At(4, 1), BoardFixture.A);
        Assert.Equal(4, ShownMarkers());

        hints.OnDragEnd();
        Assert.Null(hints.SelectCells);
        Assert.Equal(0, ShownMarkers());
        // A second end in a row must not throw, though no markers are left to clear.
        hints.OnDragEnd();
    }

    private AnimatedBoard Start(params string[] rows)
    {
        services.StartClean();
        var board = AnimatedBoard.Start(rows);
        // Previous ties b to the dragged a, and the four ones of the pattern are the four cells a
        // placement marks.
        MatchDefinitionBuilder.Build()[BoardFixture.B] = new PieceMatchDef { Next = BoardFixture.C, Previous = BoardFixture.A, Amount = 3, Pattern = new() { new() { 1, 1 }, new() { 1, 1 } } };
        return board;
    }

    private static CellHintsComponent Hints(AnimatedBoard board) => board.Logic.GetComponent<CellHintsComponent>(CellHintsComponent.ComponentGuid)!;

    /// <summary>The marked cells as "x,y" in order.</summary>
    private static List<string> DragStart(AnimatedBoard board, int x, int y)
    {
        var hints = Hints(board);
        hints.OnDragStart(BoardFixture.At(x, y), BoardFixture.A);
        var def = board.Board.BoardDef!;
        // SelectCells must be a list even when nothing is shown, as null would throw here. Sorting
        // as text frees the expected lists from the order of the markers.
        return hints.SelectCells!.Select(marker => def.GetSectorPosition(marker.CachedTransform.Position)).Select(p => $"{p.X},{p.Y}").Order().ToList();
    }

    /// <summary>
    /// Counts active views only, so markers that are switched off but still in the scene are left
    /// out.
    /// </summary>
    private static int ShownMarkers() =>
        SceneWorld.Current!.FindObjectsOfType<BoardElementView>().Count(view => view.Name == BoardTouchTemplates.Cell && view.SceneObject.ActiveInHierarchy);

    private static void End(AnimatedBoard board) => Hints(board).OnDragEnd();
}
