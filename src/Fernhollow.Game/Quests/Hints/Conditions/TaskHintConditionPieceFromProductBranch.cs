using Fernhollow.Pieces.Types;

namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the target is a product piece (its abbreviation starts with "PR_").</summary>
public class TaskHintConditionPieceFromProductBranch : ITaskHintCondition
{
    public bool Check(TaskEntity task, int iteration) =>
        TargetPiece.TryGet(this, task, out var pieceId) && PieceType.Parse(pieceId)?.StartsWith("PR_", StringComparison.Ordinal) == true;
}
