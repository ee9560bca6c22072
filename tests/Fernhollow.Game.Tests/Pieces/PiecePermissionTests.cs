/*
 * Puts yes-or-no questions to the Matchable, Draggable and DropToPieceComponent of single pieces.
 * Each test draws a board, may lock a cell or a component or attach a drop rule, and then asks;
 * the setup has to come first because the answer depends on it. In the maps the last string is row
 * y = 0. Locks are taken with the test instance itself as the locking object.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>Whether pieces may merge and where they may be dropped, on small ASCII boards.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PiecePermissionTests
{
    [Theory]
    [InlineData(BoardFixture.A, true)]
    [InlineData(BoardFixture.C, false)]
    [InlineData(999, false)]
    [InlineData(PieceType.Boost_CR, true)]
    [InlineData(BoardFixture.Big, false)]
    public void OnlyPiecesWithANextLevelMerge(int type, bool matchable)
    {
        var board = BoardFixture.FromMap("..");

        Assert.Equal(matchable, board.MakePiece(type).Matchable!.IsMatchable());
    }

    // The board: "a" at (0,0), "b" at (1,0) and (1,2), a 2×2 piece on (2..3, 0..1); a dragged "a" stands at (0,0), a dragged 2×2 is new.
    [Theory]
    [InlineData("a", 0, 0, "", true)]
    [InlineData("a", 0, 0, "lock 0,0", true)]
    [InlineData("a", 0, 2, "", true)]
    [InlineData("a", 0, 2, "lock 0,2", false)]
    [InlineData("a", 4, 0, "", false)]
    [InlineData("a", -1, 0, "", false)]
    [InlineData("a", 1, 0, "", true)]
    [InlineData("a", 1, 0, "lock 1,0", false)]
    [InlineData("a", 1, 0, "hold 1,0", false)]
    [InlineData("a", 2, 0, "", false)]
    [InlineData("a", 2, 0, "accept", true)]
    [InlineData("X", 0, 2, "", true)]
    [InlineData("X", 3, 2, "", false)]
    [InlineData("X", 0, 3, "", false)]
    [InlineData("X", 2, 1, "", false)]
    [InlineData("X", 2, 1, "accept", true)]
    public void DropsAreCheckedCellByCell(string dragged, int x, int y, string setup, bool valid)
    {
        var board = BoardFixture.FromMap("....", ".b..", "..xx", "abXx");
        var piece = dragged == "a" ? board.Logic.GetPieceAt(BoardFixture.At(0, 0))! : board.MakePiece(BoardFixture.Big);
        // Splitting an empty setup gives one empty part, so parts[0] exists and no case of the
        // switch applies.
        var parts = setup.Split(' ');
        switch (parts[0])
        {
            case "lock":
                board.Logic.LockCell(Cell(parts[1]), this);
                break;
            case "hold":
                // This locks the piece standing on the target cell, not the dragged one: "b" can't
                // be pushed aside, so the drop on it is refused.
                board.Logic.GetPieceAt(Cell(parts[1]))!.Draggable!.Locker!.Lock(this);
                break;
            case "accept":
                // The drop rule goes on the dragged piece and accepts any target, which opens
                // drops onto the 2×2 piece that are refused without it.
                piece.RegisterComponent(new DropToPieceComponent { IsCanDropToPredicate = (_, _, _) => true });
                break;
        }

        // The position is the origin of the dragged piece. A 2×2 at (3,2) would need column 4 of a
        // board four wide and fails, while at (0,2) it covers the movable "b" at (1,2) and passes.
        Assert.Equal(valid, piece.Draggable!.IsValidDrag(new BoardPosition(x, y, 0)));
    }

    [Fact]
    public void ADropWithoutPredicateOrActionIsTaken()
    {
        var board = BoardFixture.FromMap("ab");
        var drop = new DropToPieceComponent();
        var target = board.Logic.GetPieceAt(BoardFixture.At(1, 0))!;
        // With neither delegate set, DropTo reports the drop as taken; a missing predicate means
        // yes.
        Assert.True(drop.DropTo(target, BoardFixture.At(1, 0), BoardFixture.At(0, 0)));

        var seen = new List<string>();
        drop.IsCanDropToPredicate = (p, to, from) => p.PieceType == BoardFixture.B;
        drop.OnDropAction = (p, to, from) => seen.Add($"{p.PieceType} {to} {from}");
        Assert.True(drop.DropTo(target, BoardFixture.At(1, 0), BoardFixture.At(0, 0)));
        // The predicate turns down the "a" piece, so the action must not run; the list below still
        // holds one entry, from the accepted drop.
        Assert.False(drop.DropTo(board.Logic.GetPieceAt(BoardFixture.At(0, 0))!, BoardFixture.At(0, 0), BoardFixture.At(1, 0)));
        Assert.Equal(new[] { "102 [1,0,1] [0,0,1]" }, seen);
    }

    [Fact]
    public void ALockedDraggableCannotBePickedUp()
    {
        var board = BoardFixture.FromMap("a");
        var draggable = board.Logic.GetPieceAt(BoardFixture.At(0, 0))!.Draggable!;
        Assert.True(draggable.IsDraggable(BoardFixture.At(0, 0)));

        draggable.Locker!.Lock(this);

        Assert.False(draggable.IsDraggable(BoardFixture.At(0, 0)));
    }

    private static BoardPosition Cell(string text)
    {
        var xy = text.Split(',');
        return BoardFixture.At(int.Parse(xy[0]), int.Parse(xy[1]));
    }
}
