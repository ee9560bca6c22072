/*
 * Searches the garden part definitions and drops the positions where ProductionOver.At holds, the
 * opposite test to TaskHintPointToProductPieceConvertible.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at produce that still grows into more.</summary>
public class TaskHintPointToProductPiece : TaskHintUsingDefList
{
    /// <summary>
    /// Setting cutByTarget needs targetBranchOnly true and sortOrder ChooseLowest; with any other
    /// mix the inherited search returns null.
    /// </summary>
    public TaskHintPointToProductPiece(bool targetBranchOnly = false, HintSortOrder sortOrder = HintSortOrder.NotSet, bool cutByTarget = false)
        : base(targetBranchOnly, sortOrder, cutByTarget)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetGardenPartsPiecesDefs();

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions) => positions.FindAll(p => !ProductionOver.At(task.FollowedBoard, p));
}
