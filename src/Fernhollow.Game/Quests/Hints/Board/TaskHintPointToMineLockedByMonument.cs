/*
 * Narrows the mine definitions to those with the Fake filter, then keeps the positions whose piece
 * state is LockedWithCondition.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a mine still to be built that waits for its monument.</summary>
public class TaskHintPointToMineLockedByMonument : TaskHintUsingDefList
{
    public TaskHintPointToMineLockedByMonument(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) =>
        PieceType.GetMinesPiecesDefs(true, PieceTypeBranch.Default, PieceTypeBranch.Default).FindAll(def => def.Filter.Has(PieceTypeFilter.Fake));

    /// <summary>
    /// A cell without a piece or a piece state compares as null and drops out; an empty result
    /// makes the inherited search return null.
    /// </summary>
    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions) =>
        positions.FindAll(p => PieceAt(task, p)?.PieceState?.State == BuildingState.LockedWithCondition);
}
