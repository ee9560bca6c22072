/*
 * Drags a piece from a window slot onto the island with the host's pointer and checks what lands
 * on the board and what is reported. A drag needs the button down first, then Begin, then a move
 * past the activation distance; Activate does these in order and leaves the button down, so the
 * caller decides how the drag ends. The finish and end callbacks write into one shared list, which
 * lets the tests check their order as well as their presence.
 */
using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Board.Touch;
using Fernhollow.Engine.Input;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Touch;

/// <summary>Drags that start on a window slot and end on the board, in the real game headless on the main island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowDragTests : IDisposable
{
    private readonly RunningGame game;
    private readonly List<string> events = new();

    public WindowDragTests(ServicesFixture services)
    {
        game = RunningGame.ShownInNewFolder(services, "fh-windowdrag-");
        game.Test.Seconds(2);
        Drag.RegisterOnFinishDragPiece(type => events.Add("finish " + type));
        Drag.RegisterOnEndDragAndDrop(() => events.Add("end"));
    }

    public void Dispose() => game.Dispose();

    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static DragAndDropPieceComponent Drag => Board.BoardLogic!.DragAndDrop!;

    private PointerSource Pointer => game.Test.Host.Pointer;

    [Fact]
    public void AReleaseOnAFreeCellCreatesThePieceAndReportsItBeforeTheEnd()
    {
        var cell = FreeCell(0);
        DragTo(cell);
        Assert.Equal(PieceType.A1, Board.BoardLogic!.GetPieceAt(cell)?.PieceType);
        Assert.Equal(new[] { "finish " + PieceType.A1, "end" }, events);
        Assert.False(Drag.IsActive);
        // Begin may return either value here; what must not happen is a drag that is active at
        // once, with no button held and no movement.
        Assert.False(Drag.Begin(0, PieceType.A1) && Drag.IsActive);
    }

    [Fact]
    public void AReleaseBeforeTheDragFollowedOnlyEndsIt()
    {
        var first = FreeCell(0);
        DragTo(first);
        events.Clear();
        // The first drag's piece is removed and the count taken afterwards, so a piece wrongly
        // created at the old point would show both in the cell and in the count.
        Board.BoardLogic!.RemovePieceAt(first);
        var count = Board.BoardLogic.PositionsCache!.GetCountByType(PieceType.A1);

        // A second drag let go before the finger moved 5 units: nothing appears at the first drag's point.
        var second = FreeCell(1);
        Pointer.MoveTo(BoardCellPoints.ToScreen(second.X, second.Y)!.Value);
        Pointer.SetButton(PointerButton.Left, true);
        game.Test.Frames();
        // The pointer rests on the second cell from before the press until the release, so the
        // drag begins but never becomes active.
        Assert.True(Drag.Begin(0, PieceType.A1));
        game.Test.Frames(2);
        Pointer.SetButton(PointerButton.Left, false);
        game.Test.Seconds(1);

        Assert.Equal(new[] { "end" }, events);
        Assert.Equal(count, Board.BoardLogic.PositionsCache.GetCountByType(PieceType.A1));
        Assert.Null(Board.BoardLogic.GetPieceAt(first));
        Assert.False(Drag.IsActive);
    }

    [Fact]
    public void ACreationThatFailsEndsTheDragWithoutReportingAPiece()
    {
        var cell = FreeCell(0);
        Activate(cell);
        Assert.True(Drag.TryApplyAt(cell));
        // The drop was accepted, but its creation has not run yet; a B1 put on the cell first
        // makes that creation fail. The end must still be reported, without a finish, and the B1
        // must stay.
        Board.BoardLogic!.AddPieceToBoard(cell.X, cell.Y, Board.CreatePieceFromType(PieceType.B1)!);
        game.Test.Frames(3);

        Assert.Equal(new[] { "end" }, events);
        Assert.False(Drag.IsActive);
        Assert.Equal(PieceType.B1, Board.BoardLogic.GetPieceAt(cell)?.PieceType);
        // Activate left the button down, so it is let go before checking that a new drag can begin
        // after the failure.
        Pointer.SetButton(PointerButton.Left, false);
        game.Test.Frames(2);
        Assert.True(Drag.Begin(0, PieceType.A1));
    }

    [Fact]
    public void ADragStartingOnThePreviousDragsLastCellShowsItsViewThere()
    {
        var cell = FreeCell(0);
        Pointer.MoveTo(BoardCellPoints.ToScreen(cell.X, cell.Y)!.Value + new Vector2(30f, 0f));
        Activate(cell);
        Pointer.SetButton(PointerButton.Left, false);
        game.Test.Frames(2);
        // The cell must be free again, because the second drag has to start on the very cell where
        // the first one ended.
        Board.BoardLogic!.RemovePieceAt(cell);

        Activate(cell);
        var at = Board.BoardDef!.GetPiecePosition(cell.X, cell.Y);
        var view = Drag.GetDragableView()!;
        // Compared to three decimals with the place of a piece standing on the cell. A view that
        // updates only when the cell changes would fail here, as this drag's first cell equals the
        // last one's.
        Assert.Equal(at.X, view.CachedTransform.Position.X, 3);
        Assert.Equal(at.Y, view.CachedTransform.Position.Y, 3);
    }

    // Down somewhere near the cell, then the finger moves onto it past the activation distance.
    private void Activate(BoardPosition cell)
    {
        var target = BoardCellPoints.ToScreen(cell.X, cell.Y)!.Value;
        // Pressing 30 units to the side makes the later move onto the target longer than the 5
        // units a drag needs to become active.
        Pointer.MoveTo(target + new Vector2(30f, 0f));
        Pointer.SetButton(PointerButton.Left, true);
        game.Test.Frames();
        Assert.True(Drag.Begin(0, PieceType.A1));
        game.Test.Frames();
        Pointer.MoveTo(target);
        game.Test.Frames(3);
        Assert.True(Drag.IsActive);
    }

    private void DragTo(BoardPosition cell)
    {
        Activate(cell);
        Pointer.SetButton(PointerButton.Left, false);
        // A second of frames lets the creation run and both callbacks arrive before the caller
        // looks.
        game.Test.Seconds(1);
    }

    private static BoardPosition FreeCell(int skip)
    {
        var logic = Board.BoardLogic!;
        foreach (var cell in logic.EmptyCellsFinder!.FindNear(logic.EmptyCellsFinder.ScreenCenter(), 6))
        {
            // Counts down before accepting: skip 0 returns the first cell found, skip 1 passes
            // over one and returns the second. If too few cells are found, the throw below fails
            // the test.
            if (skip-- <= 0)
            {
                return cell;
            }
        }

        throw new Xunit.Sdk.XunitException("no free cell near the screen centre");
    }
}
