using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// A 60 × 60 board with one pooled piece view per cell on a headless host: the steady frame (the draw list gathered
/// and sorted over 3,600 sorting groups) must allocate nothing; a merge of three is started and played to its end,
/// its views taken back from the pool afterwards.
/// </summary>
[MemoryDiagnoser]
public class BoardViewsBenchmark
{
    private const int Size = 60;
    private const int Merging = 880001;
    private const string View = "BenchPieceView";

    private readonly ManualClock clock = new();
    private readonly List<BoardPosition> group = [new(29, 30, 1), new(30, 30, 1), new(31, 30, 1)];
    private EngineHost host = null!;
    private BoardController board = null!;
    private BoardRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), clock);
        board = BenchBoard.Compose(Size, static () =>
        {
            var chains = MatchDefinitionBuilder.Build();
            chains[Merging] = new PieceMatchDef { Next = Merging + 1, Amount = 3 };
            chains[Merging + 1] = new PieceMatchDef { Previous = Merging, Amount = 3 };
        });
        renderer = board.RendererContext!;
        Templates.Register(View, BuildView);
        var filler = PieceType.GetIdsByFilter(PieceTypeFilter.Simple);
        var names = new Dictionary<int, string> { [Merging] = View, [Merging + 1] = View };
        for (var i = 0; i < 4; i++)
        {
            names[filler[i]] = View;
        }

        renderer.Init(new BoardResourcesDef { ElementsResourcesDef = names }, renderer.ViewRoot);
        var logic = board.BoardLogic!;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var type = y == 30 && x is >= 29 and <= 31 ? Merging : filler[((x % 2) * 2) + (y % 2)];
                var piece = BenchPieces.Make(board, type);
                logic.AddPieceToBoard(x, y, piece);
                renderer.CreatePieceAt(piece, x, y);
            }
        }

        Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of the board at rest: the scene walk, the draw list's sort check and the null back end.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => Frames(1);

    /// <summary>A merge of three started, played to its end (its views back in the pool), and the views put back.</summary>
    [Benchmark]
    public void MergeOfThree()
    {
        renderer.AddAnimationToQueue(new MatchPieceToAnimation { To = group[1], Positions = group });
        renderer.PerformAnimations();
        Frames(30);
        var logic = board.BoardLogic!;
        foreach (var cell in group)
        {
            renderer.CreatePieceAt(logic.GetPieceAt(cell)!, cell.X, cell.Y);
        }
    }

    private static SceneObject BuildView(Transform? parent)
    {
        var root = new SceneObject(View);
        root.Transform.SetParent(parent, false);
        root.AddComponent<PieceBoardElementView>();
        var body = new SceneObject("View");
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<SpriteRenderer>().Sprite = Fernhollow.Data.Art.DrawnSprites.Placeholder;
        return root;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }
}
