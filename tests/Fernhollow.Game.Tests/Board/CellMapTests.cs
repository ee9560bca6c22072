/*
 * Checks the renderer's map from board cells to piece views: creating, moving, swapping, clearing
 * and removing entries. Each test gets a new host and a 3 × 2 board with a at (0, 1) and b at (1,
 * 1), and Show creates their views. Calls that are refused answer false or null and must leave the
 * map as it was, so the tests look the entries up again afterwards.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class CellMapTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs and disposed after each test, as xUnit builds a new
    /// instance for every test.
    /// </summary>
    private readonly TestHost host = new();
    private readonly BoardFixture board;
    private readonly BoardRenderer renderer;

    public CellMapTests(ServicesFixture services)
    {
        services.StartClean();
        board = BoardFixture.FromMap("ab.", "...");
        renderer = board.Board.RendererContext!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void APieceViewIsBoundSortedOnItsLayerAndRefusedOnATakenCell()
    {
        var log = RecordingTransport.Attach();
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;

        // The position names layer 5, yet the view is found on layer 1, the piece's own layer, as
        // the logged [0,1,1] also shows.
        var view = renderer.CreatePieceAt(piece, new BoardPosition(0, 1, 5))!;

        Assert.Same(view, renderer.GetElementAt(BoardFixture.At(0, 1)));
        Assert.Same(view, piece.ActorView);
        Assert.Same(piece, view.Piece);
        Assert.Same(renderer, view.Context);
        Assert.Equal(-0.1f, view.CachedTransform.LocalPosition.Z, 5);
        // The cell is taken, so the second call answers null, logs one error and leaves the first
        // view in place.
        Assert.Null(renderer.CreatePieceAt(piece, 0, 1));
        Assert.Equal("CreateElementAt already used: [0,1,1]", Assert.Single(log.Errors, e => e.StartsWith("CreateElementAt", StringComparison.Ordinal)));
        Assert.Same(view, renderer.GetElementAt(BoardFixture.At(0, 1)));
    }

    [Fact]
    public void MovesAndSwapsNeedTheRightEntriesAndChangeNothingWhenRefused()
    {
        var a = Show(0, 1);
        var b = Show(1, 1);

        // Three refusals: a move onto a taken cell, a move from an empty one and a swap with an
        // empty one. The swap and move after them succeed only if a and b are still where they
        // were.
        Assert.False(renderer.MoveElement(BoardFixture.At(0, 1), BoardFixture.At(1, 1)));
        Assert.False(renderer.MoveElement(BoardFixture.At(2, 1), BoardFixture.At(2, 0)));
        Assert.False(renderer.SwapElements(BoardFixture.At(0, 1), BoardFixture.At(2, 1)));
        Assert.True(renderer.SwapElements(BoardFixture.At(0, 1), BoardFixture.At(1, 1)));
        Assert.Same(b, renderer.GetElementAt(BoardFixture.At(0, 1)));
        Assert.Same(a, renderer.GetElementAt(BoardFixture.At(1, 1)));
        Assert.True(renderer.MoveElement(BoardFixture.At(1, 1), BoardFixture.At(2, 0)));
        Assert.Null(renderer.GetElementAt(BoardFixture.At(1, 1)));
        Assert.Equal(BoardFixture.At(2, 0), renderer.GetBoardPosition(a));
    }

    [Fact]
    public void SettingNoViewClearsTheEntrySoTheCellTakesAViewAgain()
    {
        var a = Show(0, 1);

        // A null view is refused unless the last argument allows it. Once cleared, the view has no
        // position and its cell can be registered again.
        Assert.False(renderer.SetElementAt(BoardFixture.At(0, 1), null, false));
        Assert.True(renderer.SetElementAt(BoardFixture.At(0, 1), null, true));
        Assert.Equal(BoardPosition.Default, renderer.GetBoardPosition(a));
        renderer.RegisterElement(a, BoardFixture.At(0, 1));
        Assert.Same(a, renderer.GetElementAt(BoardFixture.At(0, 1)));
    }

    [Fact]
    public void RemovingAnswersTheViewAndADestroyedOneGoesBackToThePool()
    {
        var a = Show(0, 1);
        var b = Show(1, 1);

        Assert.Null(renderer.RemoveElementAt(BoardFixture.At(2, 1), true));
        Assert.Same(a, renderer.RemoveElementAt(BoardFixture.At(0, 1), false));
        Assert.False(a.SceneObject.IsDestroyed);
        // The view a is no longer in the map, so this answers null and does not destroy it,
        // although true is passed; a is still active at the end.
        Assert.Null(renderer.RemoveElement(a, true));
        Assert.Same(b, renderer.RemoveElement(b, true));
        // Lets the removal of b take effect before its state is read. The board still holds the
        // piece at (1, 1), and creating its view again brings back the same b from the pool.
        host.Frames();
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Same(b, renderer.CreatePieceAt(board.Logic.GetPieceAt(BoardFixture.At(1, 1))!, 1, 1));
    }

    private PieceBoardElementView Show(int x, int y) => renderer.CreatePieceAt(board.Logic.GetPieceAt(BoardFixture.At(x, y))!, x, y)!;
}
