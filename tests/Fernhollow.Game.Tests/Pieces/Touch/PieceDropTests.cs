/*
 * Performs the action that drops copies of a piece from one cell onto a list of others, and
 * follows it to completion. The board logic takes the pieces and locks the cells at once, while
 * the views catch up over simulated seconds; the callback and the unlocking come last.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.Pieces.Touch;

[Collection(ServicesCollection.Name)]
public sealed class PieceDropTests : IDisposable
{
    private readonly ViewBoard board;

    public PieceDropTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("b...", "a.c.", "....");
    }

    public void Dispose() => board.Dispose();

    [Fact]
    public void PiecesJumpOutOneAfterAnotherSkippingRefusedCellsAndHoldTheirCellsUntilTheEnd()
    {
        var from = BoardFixture.At(0, 1);
        // The second target, 2,1, already holds c, so three of these four cells can take a piece.
        var targets = new List<BoardPosition> { BoardFixture.At(1, 1), BoardFixture.At(2, 1), BoardFixture.At(1, 0), BoardFixture.At(3, 2) };
        var done = 0;
        board.Perform(new ReproductionPieceAction { From = from, Piece = BoardFixture.B, Positions = targets, OnComplete = () => done++ });

        // The cell holding c refuses; the others take a b.
        Assert.Equal(BoardFixture.C, board.TypeAt(2, 1));
        Assert.Equal(BoardFixture.B, board.TypeAt(1, 1));
        Assert.Equal(BoardFixture.B, board.TypeAt(1, 0));
        Assert.Equal(BoardFixture.B, board.TypeAt(3, 2));
        foreach (var cell in new[] { from, targets[0], targets[2], targets[3] })
        {
            Assert.True(board.Logic.IsLockedCell(cell));
        }

        Assert.False(board.Logic.IsLockedCell(targets[1]));
        var last = board.ViewAt(3, 2)!;
        // The refused cell uses up no turn, so 3,2 is the third jump, index 2. Just before its
        // start the view still has zero scale.
        board.Seconds(ReproductionPieceAnimation.JumpStart(2) - 0.01);
        Assert.Equal(Vector2.Zero, last.CachedTransform.LocalScale);
        board.Seconds(0.45);
        var cellCentre = board.Board.BoardDef!.GetPiecePosition(3, 2);
        Assert.Equal(cellCentre.X, last.CachedTransform.Position.X, 0.01f);
        // At 0.44 seconds into its jump the piece is above its cell sideways, yet the cell is
        // still held and the callback has not run.
        Assert.True(board.Logic.IsLockedCell(targets[3]));
        Assert.Equal(0, done);

        board.Seconds(0.55);
        Assert.Equal(1, done);
        Assert.False(board.Logic.IsLockedCell(from));
        Assert.False(board.Logic.IsLockedCell(targets[3]));
        Assert.Equal(board.Board.BoardDef.GlobalPieceScale, last.CachedTransform.LocalScale.X, 3);
    }

    [Fact]
    public void WithoutASourceViewThePiecesStillJumpFromTheSourceCell()
    {
        // This cell is empty and so has no view; the start point must come from the board
        // definition.
        var from = BoardFixture.At(3, 0);
        var done = false;
        board.Perform(new ReproductionPieceAction { From = from, Piece = BoardFixture.A, Positions = [BoardFixture.At(2, 0)], OnComplete = () => done = true });

        var view = board.ViewAt(2, 0)!;
        var start = board.Board.BoardDef!.GetPiecePosition(3, 0);
        Assert.Equal(start.X, view.CachedTransform.Position.X, 2);
        board.Seconds(1);
        Assert.True(done);
        Assert.Equal(board.Board.BoardDef.GetPiecePosition(2, 0).X, view.CachedTransform.Position.X, 2);
    }

    [Fact]
    public void WithNoCellFreeTheDropStillCompletes()
    {
        var done = false;
        // The only target holds b and refuses. The callback must run and the source be released
        // all the same, or that cell would stay locked.
        board.Perform(new ReproductionPieceAction { From = BoardFixture.At(0, 1), Piece = BoardFixture.A, Positions = [BoardFixture.At(0, 2)], OnComplete = () => done = true });

        board.Seconds(0.1);
        Assert.True(done);
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(0, 1)));
    }
}
