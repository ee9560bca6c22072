using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>
/// A board hint that searches the pieces of a list of definitions: the task's branch only if asked, the reachable
/// ones in the first pass, the target's chain cut if asked, the kind's own filter, the lowest or highest level, then
/// an arrow over one at random.
/// </summary>
public abstract class TaskHintUsingDefList : TaskHintUsingArrow
{
    protected TaskHintUsingDefList()
    {
    }

    protected TaskHintUsingDefList(HintSortOrder sortOrder) => this.sortOrder = sortOrder;

    protected TaskHintUsingDefList(bool targetBranchOnly, HintSortOrder sortOrder = HintSortOrder.NotSet, bool cutByTarget = false)
    {
        this.targetBranchOnly = targetBranchOnly;
        this.sortOrder = sortOrder;
        this.cutByTarget = cutByTarget;
    }

#pragma warning disable SA1401, SA1307 // the settings keep the names the hint tables use
    public bool targetBranchOnly;

    public HintSortOrder sortOrder;

    public bool cutByTarget;
#pragma warning restore SA1401, SA1307

    public override bool ShowArrow(TaskEntity task, bool allowLocked)
    {
        var positions = FindPositions(task, allowLocked);
        if (positions == null)
        {
            return false;
        }

        TaskHintUtils.ShowArrowForRandomPos(task.FollowedBoard, positions);
        return true;
    }

    /// <summary>The cells the arrow may go to, or none; the whole search without the arrow.</summary>
    public List<BoardPosition>? FindPositions(TaskEntity task, bool allowLocked)
    {
        var defs = GetDefs(task);
        if (targetBranchOnly && TaskHintUtils.GetPieceIdFromTask(task, out var pieceId))
        {
            var target = PieceType.GetDefById(pieceId);
            defs.RemoveAll(def => !TaskHintUtils.IsPiecesFromTheSameBranch(task.FollowedBoard, def, target));
            if (defs.Count == 0)
            {
                Logger.LogWarning($"[{GetType().Name}] => BranchFilter: No items pass the BranchFilter for task '{task.Id}'");
            }
        }

        if (defs.Count == 0)
        {
            return null;
        }

        var positions = new List<BoardPosition>();
        var cache = task.FollowedBoard?.BoardLogic?.PositionsCache;
        foreach (var def in defs)
        {
            var found = cache?.GetPiecePositionsByType(def.Id) ?? new List<BoardPosition>();
            TaskHintUtils.RemoveLockedVipIslandPositions(task.FollowedBoard, found);
            foreach (var position in found)
            {
                if (Validate(task, def.Id, position))
                {
                    positions.Add(position);
                }
            }
        }

        if (!allowLocked)
        {
            TaskHintPathHelper.RemoveInaccessiblePositions(task.FollowedBoard, positions);
        }

        if (cutByTarget)
        {
            if (!targetBranchOnly || sortOrder != HintSortOrder.ChooseLowest)
            {
                Logger.LogError("[TaskHintUsingDefList] => ShowArrow: cutByTarget requires targetBranchOnly == true and sortOrder == HintSortOrder.ChooseLowest");
                return null;
            }

            TaskHintUtils.CutChainByTarget(positions, task, false, true);
        }

        var filtered = PostFilter(task, positions);
        if (filtered == null || filtered.Count == 0)
        {
            return null;
        }

        if (sortOrder != HintSortOrder.NotSet)
        {
            filtered = Sort(task, filtered);
        }

        return filtered.Count == 0 ? null : filtered;
    }

    /// <summary>A fresh list of the definitions whose pieces the hint may point at.</summary>
    public abstract List<PieceTypeDef> GetDefs(TaskEntity task);

    public virtual bool Validate(TaskEntity task, int pieceId, BoardPosition position) => true;

    /// <summary>The kind's own choice among the found cells: the list itself, a new one, or none.</summary>
    public virtual List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions) => positions;

    public virtual List<BoardPosition> Sort(TaskEntity task, List<BoardPosition> positions) => sortOrder switch
    {
        HintSortOrder.ChooseLowest => TaskHintUtils.SelectLowestPiecesInChain(task.FollowedBoard, positions),
        HintSortOrder.ChooseHighest => TaskHintUtils.SelectHighestPiecesInChain(task.FollowedBoard, positions),
        _ => throw new ArgumentOutOfRangeException(nameof(sortOrder), sortOrder, "unknown hint order"),
    };

    protected static Piece? PieceAt(TaskEntity task, BoardPosition position) => task.FollowedBoard?.BoardLogic?.GetPieceAt(position);

    /// <summary>The first non-empty group, or none.</summary>
    protected static List<BoardPosition>? FirstNonEmpty(params List<BoardPosition>[] groups) => Array.Find(groups, g => g.Count > 0);
}
