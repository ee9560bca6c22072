using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Features;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The workshop's marks on a full 20 × 20 board: <c>RefreshWithNeededPieces</c> (the order's pieces stand on the
/// board and carry the main mark) and <c>RefreshFallingBackToProducers</c> (no needed piece and no lower one stands
/// there, so the walk goes down the chain and on to the branch's trees, holders and mines).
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
        board = BenchBoard.Compose(Size);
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

        logic.GameModificationLogic!.AddModifier<WorkshopModifier>();
        workshop = logic.GameModificationLogic.WorkshopModifier!;
        onBoard = Order("A2", "B2");
        missing = Order("C3", "D3");
        workshop.State = WorkshopState.Waiting;
    }

    private static EventRewardDef Order(string first, string second) => new()
    {
        Uid = "PR_A3",
        Delay = 600,
        CreatePrices = [new CurrencyPair(first, 3), new CurrencyPair(second, 2), new CurrencyPair(Currency.Mana.Name, 100)],
    };

    [Benchmark]
    public int RefreshWithNeededPieces()
    {
        workshop.Def = onBoard;
        workshop.RefreshWarningViews();
        return workshop.TargetIds.Count;
    }

    [Benchmark]
    public int RefreshFallingBackToProducers()
    {
        workshop.Def = missing;
        workshop.RefreshWarningViews();
        return workshop.TargetIds.Count;
    }
}
