/*
 * Supplies the chest definitions of the default piece branch to the inherited search, which finds
 * their pieces on the board and points at one.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a main chain's chest.</summary>
public class TaskHintPointToMainPieceChest : TaskHintUsingDefList
{
    public TaskHintPointToMainPieceChest(bool targetBranchOnly = false, HintSortOrder sortOrder = HintSortOrder.NotSet)
        : base(targetBranchOnly, sortOrder, false)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetChestsMainPiecesDefs(PieceTypeBranch.Default, PieceTypeBranch.Default);
}
