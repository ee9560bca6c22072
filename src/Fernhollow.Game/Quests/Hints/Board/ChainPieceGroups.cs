/*
 * Narrows a hint's candidate positions to one group of chain pieces. Choose keeps the lowest
 * level, sorts those pieces by IsSimple and IsTimer, and returns the first group that is not
 * empty. SortLowestOnly then hands the positions on unchanged, because the choice of level is
 * already made.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>Sorts chain pieces into simple ones, ones building on a timer, and ones still to be built.</summary>
internal static class ChainPieceGroups
{
    public static bool IsSimple(Piece piece) => !PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Fake);

    /// <summary>
    /// A piece without a state is logged and gives false, so Choose counts it among those still to
    /// be built.
    /// </summary>
    public static bool IsTimer(TaskHint hint, Piece piece, BoardPosition position)
    {
        if (IsSimple(piece))
        {
            return false;
        }

        if (piece.PieceState is not { } state)
        {
            Logger.LogError($"[{hint.GetType().Name}] => piece at {position}: no PieceStateComponent found");
            return false;
        }

        return state.State == BuildingState.InProgress;
    }

    /// <summary>The lowest level, then the groups in the order given by <paramref name="timerFirst"/>.</summary>
    public static List<BoardPosition>? Choose(TaskHint hint, TaskEntity task, List<BoardPosition> positions, bool fakeOnly, bool timerFirst)
    {
        var logic = task.FollowedBoard?.BoardLogic;
        // Simple pieces go before the lowest level is sought; otherwise a low simple piece could
        // set the level and hide the higher ones under construction.
        var candidates = fakeOnly ? positions.FindAll(p => logic?.GetPieceAt(p) is { } piece && !IsSimple(piece)) : positions;
        var lowest = TaskHintUtils.SelectLowestPiecesInChain(task.FollowedBoard, candidates);
        var simple = new List<BoardPosition>();
        var timer = new List<BoardPosition>();
        var fake = new List<BoardPosition>();
        foreach (var position in lowest)
        {
            if (logic?.GetPieceAt(position) is not { } piece)
            {
                continue;
            }

            if (IsSimple(piece))
            {
                simple.Add(position);
            }
            else if (IsTimer(hint, piece, position))
            {
                timer.Add(position);
            }
            else
            {
                fake.Add(position);
            }
        }

        if (fakeOnly)
        {
            simple.Clear();
        }

        var order = timerFirst ? new[] { timer, simple, fake } : new[] { simple, timer, fake };
        // Groups are never mixed: with timerFirst false, no simple, 2 timer and 3 fake pieces, the
        // 2 timer positions are returned. Null means that no group has a piece.
        return Array.Find(order, g => g.Count > 0);
    }

    /// <summary>These kinds chose the lowest level in their filter already; other orders are not theirs.</summary>
    public static List<BoardPosition> SortLowestOnly(TaskHint hint, HintSortOrder order, List<BoardPosition> positions)
    {
        if (order != HintSortOrder.ChooseLowest)
        {
            Logger.LogError($"[{hint.GetType().Name}] => Sort: order '{order}' is not supported");
        }

        return positions;
    }
}
