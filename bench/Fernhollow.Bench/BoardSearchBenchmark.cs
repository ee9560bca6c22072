using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Bench;

/// <summary>
/// The searches one drop makes on a full 40 × 40 board (1,600 pieces): the merge group's flood fill from the drop
/// cell, on a board of one kind (the worst case: the group is the whole board) and of four kinds in stripes (groups of
/// one column). A drop must resolve well inside one frame, so each search has to stay far under a millisecond.
/// Then whole drops through the board's action queue, in a corner holding three pieces of a fifth kind: one onto a
/// piece of another kind (the two swap) and one that merges the three, each undone so every call starts alike, and
/// each followed by a frame of the tweens as in play.
/// </summary>
[MemoryDiagnoser]
public class BoardSearchBenchmark
{
    private const int Size = 40;

    private readonly List<BoardPosition> group = new(Size * Size);
    private readonly BoardPosition dropCell = new(Size / 2, Size / 2, 1);
    private readonly BoardPosition[] corner = [new(0, 0, 1), new(1, 0, 1), new(2, 0, 1)];
    private readonly BoardPosition besideCorner = new(3, 0, 1);
    private FieldFinderComponent finder = null!;
    private BoardController board = null!;
    private BoardLogicComponent logic = null!;
    private int cornerKind;

    /// <summary>Kinds on the board: 1 fills it with one kind, 4 lays the kinds in columns.</summary>
    [Params(1, 4)]
    public int Kinds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        board = BenchBoard.Compose(Size);
        logic = board.BoardLogic!;
        var ids = new[] { "A1", "B1", "C1", "D1" }.Select(PieceType.Parse).ToArray();
        cornerKind = PieceType.Parse("E1");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                logic.RemovePieceAt(new BoardPosition(x, y, 1));
                logic.AddPieceToBoard(x, y, board.CreatePieceFromType(ids[x % Kinds]));
            }
        }

        RestoreCorner();
        finder = logic.FieldFinder!;
        // The corner's three are outside the drop cell's column, so only the one-kind board's group loses them.
        var expected = Kinds == 1 ? Size * Size - corner.Length : Size + 1;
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

    /// <summary>A piece dropped on a neighbour of another kind (they swap) and dropped back: two drops per call.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int DropSwap()
    {
        Drop(besideCorner, corner[2]);
        Drop(corner[2], besideCorner);
        return logic.GetPieceAt(besideCorner)!.PieceType == cornerKind ? throw new InvalidOperationException("the swap was not undone") : 0;
    }

    /// <summary>The corner's end piece dropped on its neighbour: the three merge; the three are put back afterwards.</summary>
    [Benchmark]
    public int DropMerge()
    {
        Drop(corner[2], corner[1]);
        var merged = logic.GetPieceAt(corner[1])?.PieceType ?? 0;
        RestoreCorner();
        return merged != cornerKind && merged != 0 ? merged : throw new InvalidOperationException("the three did not merge");
    }

    /// <summary>
    /// The drop as the touch input queues it, and the action steps that resolve it and play its animations (a merge
    /// queues its appearing pieces for the step after; with no views every animation completes when it starts).
    /// </summary>
    private void Drop(BoardPosition from, BoardPosition to)
    {
        var queue = board.ActionExecutor!;
        queue.AddAction(new DragAndCheckMatchAction { From = from, To = to }, BoardActionMode.MultiMode, 0);
        for (var step = 0; step == 0 || (queue.QueuedCount > 0 && step < 4); step++)
        {
            queue.PerformStep();
        }

        if (logic.IsLockedCell(from) || logic.IsLockedCell(to))
        {
            throw new InvalidOperationException("the drop left its cells locked: its animations did not complete");
        }

        // The frame after the drop, as in play: spent tweens leave the list, so each call measures one drop, not a
        // pile of the earlier ones.
        Fernhollow.Engine.Motion.TweenEngine.Current.Update(FrameSeconds, FrameSeconds);
    }

    private const float FrameSeconds = 1f / 60f;

    private void RestoreCorner()
    {
        foreach (var cell in corner)
        {
            logic.RemovePieceAt(cell);
            logic.AddPieceToBoard(cell.X, cell.Y, board.CreatePieceFromType(cornerKind));
        }
    }
}
