using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Actions;
using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Bench;

/// <summary>
/// The searches one drop makes on a full 40 × 40 board (1,600 pieces): the merge group's flood fill from the drop
/// cell, on a board of one kind (the worst case: the group is the whole board) and of four kinds in stripes (groups of
/// one column). A drop must resolve well inside one frame, so each search has to stay far under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class BoardSearchBenchmark
{
    private const int Size = 40;

    private readonly List<BoardPosition> group = new(Size * Size);
    private readonly BoardPosition dropCell = new(Size / 2, Size / 2, 1);
    private FieldFinderComponent finder = null!;

    /// <summary>Kinds on the board: 1 fills it with one kind, 4 lays the kinds in columns.</summary>
    [Params(1, 4)]
    public int Kinds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchBoard.Compose(Size);
        var logic = board.BoardLogic!;
        var ids = new[] { "A1", "B1", "C1", "D1" }.Select(PieceType.Parse).ToArray();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                logic.RemovePieceAt(new BoardPosition(x, y, 1));
                logic.AddPieceToBoard(x, y, board.CreatePieceFromType(ids[x % Kinds]));
            }
        }

        finder = logic.FieldFinder!;
        var expected = Kinds == 1 ? Size * Size : Size + 1;
        if (MergeSearch() != expected)
        {
            throw new InvalidOperationException($"the search found {group.Count} cells, not {expected}: the board is not what this measures");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    /// <summary>The merge group at the drop cell, with the dragged piece's cell put first as the drop does.</summary>
    [Benchmark]
    public int MergeSearch()
    {
        group.Clear();
        group.Add(new BoardPosition(dropCell.X + 1, dropCell.Y, 1));
        finder.Find(dropCell, group, out _, false);
        return group.Count;
    }

    // Drop resolution on the same board (a DragAndCheckMatchAction from a cell to a neighbour, performed and undone)
    // belongs here, next to the search it starts with, once the drop action is on the board.
}
