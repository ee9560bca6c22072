using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the target is a main piece.</summary>
public class TaskHintConditionPieceFromMainBranch : ITaskHintCondition
{
    public bool Check(TaskEntity task, int iteration) =>
        TargetPiece.TryGet(this, task, out var pieceId) && pieceId != PieceType.None && PieceType.GetDefById(pieceId).Filter.Has(PieceTypeFilter.Normal);
}
