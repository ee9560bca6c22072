/*
 * Measures what the running game allocates while nothing happens on a crowded island. The test
 * fills the free cells, hangs a shown bubble on fifty pieces and touches a tree to open its own
 * bubble. It then lets ten seconds pass before comparing the thread's allocation counter across
 * twenty more. The services are reset before and after, since the board is reached through a
 * static service.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Widgets standing over pieces on the idle island cost nothing per frame once they have settled.</summary>
[Collection(ServicesCollection.Name)]
public sealed class IdleWidgetsTests : IDisposable
{
    private readonly GameFolder root = new("fh-widgets-");
    private readonly ServicesFixture services;

    public IdleWidgetsTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void AnIslandWithAShownBubbleAndFiftyPiecesCarryingWidgetsAllocatesNothingPerFrame()
    {
        using var game = new RunningGame(root.Data);
        Assert.True(game.RunUntilShown());
        var board = BoardService.Current!.FirstBoard!;
        Fill(board);
        var carrying = 0;
        foreach (var piece in board.BoardLogic!.BoardEntities.Values.Distinct())
        {
            // Once fifty pieces carry a bubble the rest are skipped; the count is asserted later,
            // so a board with too few fails.
            if (piece == null || piece.PieceType <= 0 || carrying == 50 || piece.ActorView == null)
            {
                continue;
            }

            var views = piece.ViewDefinition ?? new ViewDefinitionComponent();
            if (piece.ViewDefinition == null)
            {
                piece.RegisterComponent(views);
                piece.BoardObservers!.RegisterObserver(views);
            }

            ((BubbleView)views.AddView(ViewType.Bubble)!).SetData("Hello", "OK", null, false, true);
            views.GetView<BubbleView>(ViewType.Bubble)!.Change(true);
            carrying++;
        }

        var tree = board.BoardLogic.GetPieceAt(new BoardPosition(2, 6, 1))!;
        Assert.Equal("OB2_A", PieceType.Parse(tree.PieceType));
        Assert.True(tree.TouchReaction!.Touch(tree.CachedPosition));
        game.Test.Seconds(10);
        Assert.Equal(50, carrying);

        // The counter is cumulative and covers this thread only, so the baseline is read after the
        // settling time and the assert above, whose own allocations would otherwise count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Test.Seconds(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The tree's bubble must still be up, or the measured stretch would not have covered a
        // shown one.
        Assert.True(tree.ViewDefinition!.GetView<Fernhollow.Pieces.Obstacles.ObstacleBubbleView>(ViewType.ObstacleBubble)!.IsShow);
    }

    // Simple pieces with their views on free cells, so there are enough pieces to carry widgets.
    private static void Fill(BoardController board)
    {
        var logic = board.BoardLogic!;
        var kinds = PieceType.GetIdsByFilter(PieceTypeFilter.Simple).Take(12).ToList();
        for (var x = 0; x < board.BoardDef!.Width; x++)
        {
            for (var y = 0; y < board.BoardDef.Height; y++)
            {
                var cell = new BoardPosition(x, y, 1);
                // The index varies the kinds between neighbours: with twelve kinds, cell (2, 1)
                // takes index 5, (3, 1) takes 6 and (2, 2) takes 8.
                if (logic.IsEmpty(cell) && !logic.IsLockedCell(cell) && board.CreatePieceFromType(kinds[(x + (3 * y)) % kinds.Count]) is { } piece)
                {
                    logic.AddPieceToBoard(x, y, piece);
                    board.RendererContext!.CreatePieceAt(piece, cell);
                }
            }
        }
    }
}
