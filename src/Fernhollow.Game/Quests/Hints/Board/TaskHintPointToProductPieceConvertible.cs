/*
 * Searches the same garden part definitions as TaskHintPointToProductPiece, but keeps the
 * positions where ProductionOver.At holds, so the two hints split the found pieces between them.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at produce whose field's production is over.</summary>
public class TaskHintPointToProductPieceConvertible : TaskHintUsingDefList
{
    public TaskHintPointToProductPieceConvertible(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetGardenPartsPiecesDefs();

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions) => positions.FindAll(p => ProductionOver.At(task.FollowedBoard, p));
}
