using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a main piece of the lowest level, a plain one first; with fakeOnly at pieces under construction only.</summary>
public class TaskHintPointToMainPiece : TaskHintUsingDefList
{
    public TaskHintPointToMainPiece(bool targetBranchOnly = false, bool cutByTarget = false, bool fakeOnly = false)
        : base(targetBranchOnly, HintSortOrder.ChooseLowest, cutByTarget) => this.fakeOnly = fakeOnly;

#pragma warning disable SA1401, SA1307 // the setting keeps the name the hint tables use
    public bool fakeOnly;
#pragma warning restore SA1401, SA1307

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetMainsPiecesDefs(true, PieceTypeBranch.Default, PieceTypeBranch.Default);

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions) => ChainPieceGroups.Choose(this, task, positions, fakeOnly, timerFirst: false);

    public override List<BoardPosition> Sort(TaskEntity task, List<BoardPosition> positions) => ChainPieceGroups.SortLowestOnly(this, sortOrder, positions);
}
