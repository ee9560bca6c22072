using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The worst merge search (a board of one kind, the group the whole board) on square boards of 100 to 6,400 pieces:
/// the time should grow with the pieces, no faster.
/// </summary>
[MemoryDiagnoser]
public class MergeGrowthBenchmark
{
    private readonly List<BoardPosition> group = new();
    private FieldFinderComponent finder = null!;
    private BoardPosition dropCell;

    /// <summary>The board's side: 10, 20, 40 and 80 hold 100, 400, 1,600 and 6,400 pieces.</summary>
    [Params(10, 20, 40, 80)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchBoard.Compose(Size);
        var logic = board.BoardLogic!;
        var kind = PieceType.Parse("A1");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                logic.RemovePieceAt(new BoardPosition(x, y, 1));
                logic.AddPieceToBoard(x, y, board.CreatePieceFromType(kind));
            }
        }

        finder = logic.FieldFinder!;
        dropCell = new BoardPosition(Size / 2, Size / 2, 1);
        if (MergeSearch() != Size * Size)
        {
            throw new InvalidOperationException($"the search found {group.Count} cells, not {Size * Size}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [Benchmark]
    public int MergeSearch()
    {
        group.Clear();
        finder.Find(dropCell, group, out _, false);
        return group.Count;
    }
}
