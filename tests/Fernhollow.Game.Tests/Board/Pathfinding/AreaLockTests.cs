/*
 * Checks which cells an area lock takes when its piece is added to a board, and that they are free
 * again once the piece is removed. Each case registers a cross or radius lock on the piece, as a
 * component and as a board observer, before AddPieceToBoard, so that it is in place when the piece
 * arrives. The result is read twice: from the component itself and from the board's logic.
 */
using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;

namespace Fernhollow.Game.Tests.Board.Pathfinding;

/// <summary>The locks that hold the cells around a piece while it stands on a 3 × 3 board, and let them go when it leaves.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AreaLockTests
{
    [Theory]
    [InlineData("cross", 1, 1, "0,1 1,0 2,1 1,2")]
    [InlineData("cross", 0, 0, "1,0 0,1")]
    [InlineData("cross", 2, 2, "1,2 2,1")]
    [InlineData("cross", 1, 0, "0,0 2,0 1,1")]
    [InlineData("radius", 1, 1, "0,0 0,1 0,2 1,0 1,2 2,0 2,1 2,2")]
    [InlineData("radius", 0, 0, "0,1 1,0 1,1")]
    [InlineData("radius", 2, 1, "1,0 1,1 1,2 2,0 2,2")]
    public void ThePieceHoldsTheCellsOfItsRuleOnTheBoardUntilItLeaves(string rule, int x, int y, string cells)
    {
        var board = BoardFixture.FromMap("...", "...", "...");
        var piece = board.MakePiece(BoardFixture.A);
        AreaLockComponent areaLock = rule == "cross" ? new AreaLockCrossComponent() : new AreaLockInRadiusComponent();
        piece.RegisterComponent(areaLock);
        piece.BoardObservers!.RegisterObserver(areaLock);

        Assert.True(board.Logic.AddPieceToBoard(x, y, piece));

        // The order counts here: the cross goes left, down, right, up and skips cells off the
        // board, so (1,0) gives "0,0 2,0 1,1".
        Assert.Equal(cells, string.Join(' ', areaLock.LockedCells.Select(c => $"{c.X},{c.Y}")));
        // The helper scans column by column, so both sides are sorted before they are compared.
        Assert.Equal(cells.Split(' ').Order(), LockedCells(board.Logic).Order());

        board.Logic.RemovePieceAt(BoardFixture.At(x, y));
        Assert.Empty(LockedCells(board.Logic));
    }

    private static IEnumerable<string> LockedCells(BoardLogicComponent logic)
    {
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (logic.IsLockedCell(BoardFixture.At(x, y)))
                {
                    yield return $"{x},{y}";
                }
            }
        }
    }
}
