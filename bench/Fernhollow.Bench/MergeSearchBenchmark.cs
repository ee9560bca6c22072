using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The merge search and the free-cell searches on a 60 × 60 board with about 3,000 pieces: a 20 × 20 group, a
/// 5 × 3 group and a row of three of three merging kinds, filler whose neighbours never share a kind, and one free
/// cell in six, spread so that no free 2 × 2 square exists, with a row of twenty buildings under construction. One
/// merge search of an ordinary group should stay well under a millisecond; the crystal's best-group search and the
/// worker piece's target search at drag start under 2 ms each.
/// </summary>
[MemoryDiagnoser]
public class MergeSearchBenchmark
{
    private const int Size = 60;
    private const int Group3 = 880001;
    private const int Group15 = 880101;
    private const int Group400 = 880201;

    private readonly List<BoardPosition> field = new();
    private readonly List<BoardPosition> similar = new();
    private readonly BoardPosition centre = new(Size / 2, Size / 2, 1);
    private BoardLogicComponent logic = null!;
    private EmptyCellsFinderComponent free = null!;
    private MatchActionBuilderComponent builders = null!;
    private int fillerType;
    private BoardController board = null!;
    private readonly HashSet<int> crystalIgnored = new(Fernhollow.Board.Render.Views.CrystalPieceView.IgnoredKinds);
    private readonly Fernhollow.Pieces.Workers.WorkerSelectTargetComponent workerTargets = new();

    [GlobalSetup]
    public void Setup()
    {
        board = BenchBoard.Compose(Size);
        // The board's chains are the builder's cached map itself, so the three kinds added here reach its merges.
        var chains = MatchDefinitionBuilder.Build();
        foreach (var type in new[] { Group3, Group15, Group400 })
        {
            chains[type] = new PieceMatchDef { Next = type + 1, Amount = 3 };
            chains[type + 1] = new PieceMatchDef { Previous = type, Amount = 3 };
        }

        logic = board.BoardLogic!;
        free = logic.EmptyCellsFinder!;
        builders = logic.MatchActionBuilder!;
        var filler = PieceType.GetIdsByFilter(PieceTypeFilter.Simple);
        fillerType = filler[0];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var cell = new BoardPosition(x, y, 1);
                free.AddEmpty(cell);
                var type = GroupAt(x, y);
                if (type == 0 && (x + (7 * y)) % 6 == 0)
                {
                    continue;
                }

                if (y == Size - 1 && x % 3 == 0 && x < 60)
                {
                    logic.AddPieceToBoard(x, y, board.CreatePieceFromType(PieceType.A3Fake));
                    continue;
                }

                // Neighbours differ by one across and two down, modulo five: filler never forms a group.
                logic.AddPieceToBoard(x, y, BenchPieces.Make(board, type != 0 ? type : filler[(x + (2 * y)) % 5]));
            }
        }

        Fernhollow.Board.Render.Views.CrystalPieceView.AddIgnoredFilters(crystalIgnored);
        var worker = board.CreatePieceFromType(PieceType.Boost_WR)!;
        workerTargets.InitFor(worker);
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [Benchmark]
    [Arguments(3)]
    [Arguments(15)]
    [Arguments(400)]
    public bool FindAndCheckMatch(int groupSize)
    {
        var at = groupSize switch { 3 => new BoardPosition(50, 50, 1), 15 => new BoardPosition(30, 30, 1), _ => new BoardPosition(5, 5, 1) };
        field.Clear();
        return logic.FieldFinder!.Find(at, field, out var type, false) && builders.CheckMatch(field, type, at, out _, out _);
    }

    [Benchmark]
    public int CrystalBestGroup() => Fernhollow.Board.Render.Views.CrystalPieceView.FindBestGroup(board, centre, crystalIgnored).Count;

    [Benchmark]
    public int WorkerTargetsAtDragStart()
    {
        workerTargets.OnDragStart();
        var count = workerTargets.Targets.Count;
        workerTargets.OnDragEnd();
        return count;
    }

    [Benchmark]
    public int FindNear() => free.FindNear(centre, 3).Count;

    [Benchmark]
    public bool FindRandomNear() => free.FindRandomNear(centre, out _, 3, 0.1f);

    [Benchmark]
    public bool Find2x2AreaWithNoFreeSquare() => free.Find2x2Area(centre) != null;

    [Benchmark]
    public bool FindRandomNearestSimilar()
    {
        similar.Clear();
        return free.FindRandomNearestSimilar(centre, fillerType, similar);
    }

    [Benchmark]
    public int FindAreaByPoint() => free.FindAreaByPoint(new BoardPosition(5, 5, 1), static (cell, board) => board.GetPieceAt(cell)?.PieceType == Group400).Count;

    private static int GroupAt(int x, int y)
    {
        if (x < 20 && y < 20)
        {
            return Group400;
        }

        if (x >= 30 && x < 35 && y >= 30 && y < 33)
        {
            return Group15;
        }

        return y == 50 && x >= 50 && x < 53 ? Group3 : 0;
    }
}
