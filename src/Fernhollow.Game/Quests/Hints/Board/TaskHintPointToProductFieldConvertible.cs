/*
 * Searches the same garden definitions as TaskHintPointToProductField, but keeps the positions
 * where ProductionOver.At holds; if none is left, the inherited search returns null and ShowArrow
 * false.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a producing field whose production is over.</summary>
public class TaskHintPointToProductFieldConvertible : TaskHintUsingDefList
{
    public TaskHintPointToProductFieldConvertible(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetGardensPiecesDefs();

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions) => positions.FindAll(p => ProductionOver.At(task.FollowedBoard, p));
}
