using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Bench;

/// <summary>
/// The full island of <see cref="IslandBenchmark"/> idle with widgets standing over pieces: a shown bubble over every
/// one of fifty pieces and a tree's bubble opened by a tap. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class IslandWidgetsBenchmark
{
    private const int Carriers = 50;

    private readonly IslandBenchmark island = new();

    [GlobalSetup]
    public void SetUp()
    {
        island.SetUp();
        var board = BoardService.Current!.FirstBoard!;
        var carrying = 0;
        foreach (var piece in board.BoardLogic!.BoardEntities.Values.Distinct())
        {
            if (piece == null || piece.PieceType <= 0 || piece.ActorView == null || carrying == Carriers)
            {
                continue;
            }

            if (piece.TouchReaction?.ReactionDefinition is TouchReactionDefinitionMenu && piece.TouchReaction.Touch(piece.CachedPosition))
            {
                continue;
            }

            var views = piece.ViewDefinition;
            if (views == null)
            {
                views = new ViewDefinitionComponent();
                piece.RegisterComponent(views);
                piece.BoardObservers!.RegisterObserver(views);
            }

            if (views.AddView(ViewType.Bubble) is BubbleView bubble)
            {
                bubble.SetData("Hello", "OK", null, false, true);
                bubble.Change(true);
                carrying++;
            }
        }

        Console.WriteLine($"// {carrying} pieces carry a shown bubble");
        for (var i = 0; i < 600; i++)
        {
            island.OneFrame();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => island.CleanUp();

    [Benchmark]
    public void OneFrame() => island.OneFrame();
}
