using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Workshop;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The workshop on a full 20 × 20 board with the event running: <c>RefreshWithNeededPieces</c> (the order's pieces
/// stand on the board and carry the main mark), <c>RefreshFallingBackToProducers</c> (no needed piece and no lower
/// one stands there, so the walk goes down the chain and on to the branch's trees, holders and mines) and
/// <c>Next</c> (the next order drawn from 60 templates, 20 a difficulty: candidates, the copy, the remapping onto
/// the target chain, the save record and the marks' refresh).
/// </summary>
[MemoryDiagnoser]
public class WorkshopBenchmark
{
    private const int Size = 20;

    private BoardController board = null!;
    private WorkshopModifier workshop = null!;
    private EventRewardDef onBoard = null!;
    private EventRewardDef missing = null!;

    [GlobalSetup]
    public void SetUp()
    {
        (board, workshop) = BenchWorkshop.Compose(Size, Templates());
        var logic = board.BoardLogic!;
        var kinds = new[] { PieceType.A1, PieceType.A2, PieceType.B1, PieceType.B2 };
        var placed = 0;
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                if (logic.AddPieceToBoard(x, y, BenchPieces.Make(board, kinds[placed % kinds.Length])))
                {
                    placed++;
                }
            }
        }

        onBoard = Order("A2", "B2");
        missing = Order("C3", "D3");
        workshop.State = WorkshopState.Waiting;
    }

    private static EventRewardDef Order(string first, string second) => BenchWorkshop.Order("PR_A3", 100, (first, 3), (second, 2));

    // Easy, Normal and Hard in turn, on the A and B chains, with produce results.
    private static List<EventRewardDef> Templates()
    {
        string[] results = ["PR_A3", "PR_B3", "PR_C3", "PR_A4", "PR_B4"];
        int[] mana = [40, 200, 420];
        var templates = new List<EventRewardDef>();
        for (var i = 0; i < 60; i++)
        {
            templates.Add(BenchWorkshop.Order(results[i % results.Length], mana[i % 3] + i, ("A" + (1 + (i % 3)), 2 + (i % 4)), ("B" + (1 + (i % 2)), 1 + (i % 3))));
        }

        return templates;
    }

    [Benchmark]
    public int RefreshWithNeededPieces()
    {
        workshop.Def = onBoard;
        workshop.RefreshWarningViews();
        return workshop.TargetIds.Count;
    }

    [Benchmark]
    public int Next()
    {
        workshop.Next(null);
        return workshop.Def?.Index ?? -1;
    }

    [Benchmark]
    public int RefreshFallingBackToProducers()
    {
        workshop.Def = missing;
        workshop.RefreshWarningViews();
        return workshop.TargetIds.Count;
    }
}
