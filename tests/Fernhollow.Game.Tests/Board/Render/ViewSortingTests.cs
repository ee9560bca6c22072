/*
 * Checks the numbers that decide what is drawn over what, the renderer's answers when no fitting
 * template exists, and that an idle board allocates nothing. The constructor builds a board of 20
 * columns and 30 rows with three a pieces in one corner, and registers an effect template that
 * tests either show as an effect or hand to a piece it does not fit. Sorting orders are read from
 * a view's sorting group through OrderOf; the draw list is read from the host after a frame.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class ViewSortingTests : IDisposable
{
    private const string Effect = "TestEffect";

    private readonly ViewBoard board;

    public ViewSortingTests(ServicesFixture services)
    {
        services.StartClean();
        // The last string is row 0, so the pieces stand at (0,1), (0,0) and (1,0). The expected
        // orders below depend on the 20 by 30 size.
        var rows = Enumerable.Repeat(new string('.', 20), 28).Append("a" + new string('.', 19)).Append("aa" + new string('.', 18)).ToArray();
        board = ViewBoard.Start(rows);
        Templates.Register(Effect, parent =>
        {
            var root = new SceneObject(Effect);
            root.Transform.SetParent(parent, false);
            root.AddComponent<AnimationView>();
            root.AddComponent<SpriteRenderer>().Sprite = Fernhollow.Data.Art.DrawnSprites.Placeholder;
            return root;
        });
    }

    public void Dispose() => board.Dispose();

    [Fact]
    public void TheDrawListRunsUpTheRowsThenAlongTheColumnsWithEffectsAndTheTopPointAbove()
    {
        var lifted = board.Renderer.CreateBoardElementAt<PieceBoardElementView>("Test101Piece", BoardFixture.At(5, 5))!;
        // Sorted as if it stood at the board's top point, though its cell is (5,5), so it must be
        // drawn last.
        lifted.SyncRendererLayers(board.Board.BoardDef!.MaxPoit);
        var effect = board.Renderer.CreateBoardElementAt<AnimationView>(Effect, BoardFixture.At(0, 0))!;
        board.Host.Frames(1);

        var order = board.Host.Host.Graphics.DrawOrder().Select(r => r.SceneObject.GetComponentInParent<BoardElementView>()).Where(v => v != null).ToList();
        var pieces = new[] { board.ViewAt(0, 1)!, board.ViewAt(0, 0)!, board.ViewAt(1, 0)! };
        // One row up lowers the order by 1 and one column right raises it by 30, the number of
        // rows: -32147 at (0,0), -32148 at (0,1), -32117 at (1,0).
        Assert.Equal([-32148, -32147, -32117], pieces.Select(OrderOf));
        Assert.Equal(pieces, order.Where(v => pieces.Contains(v)));
        Assert.True(order.IndexOf(effect) > order.IndexOf(pieces[1]));
        Assert.Same(lifted, order[^1]);
        // Each layer shifts Z by -0.1, so the division gives back the layer and the rounding
        // absorbs float error.
        Assert.Equal(BoardLayer.FX.Index, Math.Round(-effect.CachedTransform.LocalPosition.Z / 0.1));
    }

    /// <summary>
    /// A layer is worth 20 × 30 = 600 orders, one for each cell: (0,0) on layer 0 has 20 - 32767 =
    /// -32747, and layer 2 adds 1200 to give -31547, at a depth of 2 × -0.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, -32747, 0f)]
    [InlineData(0, 0, 2, 30 * 40 + 20 - 32767, -0.2f)]
    public void ACellsLayerGivesItsOrderAndDepth(int x, int y, int z, int order, float depth)
    {
        var view = board.Renderer.CreateBoardElementAt<BoardElementView>("Test101Piece", new BoardPosition(x, y, z))!;
        var placed = view.CachedTransform.LocalPosition;

        Assert.Equal(order, OrderOf(view));
        Assert.Equal(depth, placed.Z, 4);
    }

    [Fact]
    public void APieceTypeWithoutAViewShowsItsAbbreviationAndIsReportedOnce()
    {
        PieceType.Init();
        var type = PieceType.A1;
        for (var i = 0; i < 3; i++)
        {
            var piece = board.Fixture.MakePiece(type);
            Assert.True(board.Logic.AddPieceToBoard(10 + i, 10, piece));
            var view = board.Renderer.CreatePieceAt(piece, piece.CachedPosition);
            Assert.NotNull(view);
            Assert.Equal(PieceType.Parse(type), view!.SceneObject.GetComponentInChildren<Fernhollow.Engine.Text.TextRenderer>(true)!.Text);
        }

        // Three pieces of the type were shown, yet the error is logged once; the two failed
        // effects below are held to the same rule.
        Assert.Single(board.Log.Errors, e => e == $"[BoardRenderer] => CreateElement: no view for type {type}");
        Assert.Null(board.Renderer.CreateElementAt(PieceType.Empty, new BoardPosition(12, 12, 1)));
        Assert.Null(board.Renderer.CreateBoardElementAt<ParticleView>("NoSuchEffect", BoardFixture.At(0, 0)));
        Assert.Null(board.Renderer.CreateBoardElementAt<ParticleView>("NoSuchEffect", BoardFixture.At(0, 0)));
        Assert.Single(board.Log.Errors, e => e.Contains("NoSuchEffect", StringComparison.Ordinal));
    }

    [Fact]
    public void ATemplateThatIsNoPieceViewLeavesTheCellFree()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 0))!;
        board.Renderer.RemoveElementAt(BoardFixture.At(0, 0), true);
        // The type now names the effect template, whose root carries an animation view and no
        // piece view.
        board.Renderer.GameBoardResourcesDef!.ElementsResourcesDef![BoardFixture.A] = Effect;

        Assert.Null(board.Renderer.CreatePieceAt(piece, 0, 0));
        Assert.Null(board.Renderer.GetElementAt(BoardFixture.At(0, 0)));
        Assert.Null(board.Renderer.CreatePieceAt(piece, 0, 0));
        Assert.Single(board.Log.Errors, e => e.Contains("no piece view", StringComparison.Ordinal));
    }

    [Fact]
    public void APartWithItsOwnLayerSortsThereWhereverTheViewIsSynced()
    {
        Templates.Register("TestWithBadge", parent =>
        {
            var root = new SceneObject("TestWithBadge");
            root.Transform.SetParent(parent, false);
            root.AddComponent<PieceBoardElementView>();
            var badge = new SceneObject("Badge");
            badge.Transform.SetParent(root.Transform, false);
            // The badge keeps this layer while its column and row follow the view, so both
            // expected orders combine the UI index with the view's current cell.
            badge.AddComponent<OverrideSortingGroup>().TargetLayer = BoardLayer.UI.Index;
            badge.AddComponent<SpriteRenderer>();
            return root;
        });
        var view = board.Renderer.CreateBoardElementAt<PieceBoardElementView>("TestWithBadge", BoardFixture.At(3, 4))!;
        var badge = view.CachedTransform.Find("Badge")!.SceneObject.GetComponent<SortingGroup>()!;

        Assert.Equal(view.GetLayerIndexBy(new BoardPosition(3, 4, BoardLayer.UI.Index)), badge.SortingOrder);
        view.SyncRendererLayers(BoardFixture.At(7, 2));
        Assert.Equal(view.GetLayerIndexBy(new BoardPosition(7, 2, BoardLayer.UI.Index)), badge.SortingOrder);
    }

    [Fact]
    public void ABoardAtRestDrawsWithoutAllocating()
    {
        for (var x = 2; x < 20; x++)
        {
            var piece = board.Fixture.MakePiece(BoardFixture.A);
            Assert.True(board.Logic.AddPieceToBoard(x, 5, piece));
            board.Renderer.CreatePieceAt(piece, x, 5);
        }

        // These frames let one-time allocations happen before the count starts; the counter covers
        // this thread only.
        board.Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        board.Frames(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static int OrderOf(BoardElementView view) => view.SceneObject.GetComponent<SortingGroup>()!.SortingOrder;
}
