using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The board logic on a 120 × 120 board holding 7,200 pieces of 24 types: add and remove, a move there and back,
/// a swap there and back, and the positions queries the features ask many times a frame. Adding includes making
/// the piece (its components and their lockers), as every caller does.
/// </summary>
[MemoryDiagnoser]
public class BoardLogicBenchmark
{
    private const int Size = 120;
    private const int Types = 24;

    private BoardController board = null!;
    private int addedType;
    private BoardLogicComponent logic = null!;
    private PiecePositionsCacheComponent cache = null!;
    private readonly BoardPosition free = new(Size - 1, Size - 1, 1);
    private readonly BoardPosition first = new(0, 0, 1);
    private readonly BoardPosition second = new(1, 0, 1);

    [GlobalSetup]
    public void Setup()
    {
        board = BenchBoard.Compose(Size);
        logic = board.BoardLogic!;
        cache = logic.PositionsCache!;
        var ids = PieceType.GetIdsByFilter(PieceTypeFilter.Simple);
        addedType = ids[0];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                logic.EmptyCellsFinder!.AddEmpty(new BoardPosition(x, y, 1));
                if ((x + y) % 2 == 0 && !(x == Size - 1 && y == Size - 1))
                {
                    logic.AddPieceToBoard(x, y, MakePiece(ids[(x + (y * 7)) % Types]));
                }
            }
        }

        // (1, 0) holds a piece too, so the swap has two partners.
        logic.AddPieceToBoard(1, 0, MakePiece(ids[1]));
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [Benchmark]
    public void AddThenRemove()
    {
        logic.AddPieceToBoard(free.X, free.Y, MakePiece(addedType));
        logic.RemoveAndGetPieceFromBoard(free);
    }

    [Benchmark]
    public bool MoveThereAndBack() => logic.MovePieceFromTo(first, free) && logic.MovePieceFromTo(free, first);

    [Benchmark]
    public bool SwapThereAndBack() => logic.SwapPieces(first, second) && logic.SwapPieces(first, second);

    [Benchmark]
    public int PositionsByType() => cache.GetPiecePositionsByType(logic.GetPieceAt(first)!.PieceType).Count;

    [Benchmark]
    public int CountByFilter() => cache.GetCountByFilter(PieceTypeFilter.Simple).Count;

    [Benchmark]
    public int NearestByType() => cache.GetNearestByType(logic.GetPieceAt(first)!.PieceType, free, 3, true)?.Count ?? 0;

    [Benchmark]
    public int FreeCellLookups()
    {
        var found = 0;
        var empty = logic.EmptyCellsFinder!.Empty;
        for (var x = 0; x < Size; x++)
        {
            found += empty.Contains(new BoardPosition(x, x / 2, 1)) ? 1 : 0;
        }

        return found;
    }

    private Piece MakePiece(int type) => BenchPieces.Make(board, type);
}
