using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the task names no exact piece type (id 0 or -1).</summary>
public class TaskHintConditionTargetPieceIdNotSpecified : ITaskHintCondition
{
    public bool Check(TaskEntity task, int iteration) =>
        TargetPiece.TryGet(this, task, out var pieceId) && pieceId is PieceType.Empty or PieceType.None;
}
