using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at an extra piece of the lowest level, one building on a timer first.</summary>
public class TaskHintPointToExt : TaskHintUsingDefList
{
    public TaskHintPointToExt(bool targetBranchOnly = false, HintSortOrder sortOrder = HintSortOrder.NotSet, bool cutByTarget = false)
        : base(targetBranchOnly, sortOrder, cutByTarget)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetExtrasPiecesDefs(true);

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions) => ChainPieceGroups.Choose(this, task, positions, false, timerFirst: true);

    public override List<BoardPosition> Sort(TaskEntity task, List<BoardPosition> positions) => ChainPieceGroups.SortLowestOnly(this, sortOrder, positions);
}
