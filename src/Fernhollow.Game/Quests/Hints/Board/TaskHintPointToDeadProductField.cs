/*
 * Targets dead garden pieces, then drops the positions whose production can no longer be revived.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at a dead producing field that can still be brought back.</summary>
public class TaskHintPointToDeadProductField : TaskHintUsingDefList
{
    public TaskHintPointToDeadProductField(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }

    public override List<PieceTypeDef> GetDefs(TaskEntity task) => PieceType.GetGardensDeadPiecesDefs();

    public override List<BoardPosition>? PostFilter(TaskEntity task, List<BoardPosition> positions)
    {
        var data = task.FollowedBoard?.GameData;
        return positions.FindAll(position =>
        {
            var type = PieceAt(task, position)?.PieceType ?? PieceType.None;
            var reproduction = data?.PiecesManager?.ReproductionManager?.GetReproductionPieceIdByObstaclePieceId(type) ?? PieceType.None;
            // A position is dropped only when its obstacle maps to a reproduction piece and that
            // production is reported dead. A missing piece, manager or mapping therefore keeps the
            // position in the list.
            return !(reproduction != PieceType.None && data?.LevelsManager?.CheckProductionDead(reproduction) == true);
        });
    }
}
