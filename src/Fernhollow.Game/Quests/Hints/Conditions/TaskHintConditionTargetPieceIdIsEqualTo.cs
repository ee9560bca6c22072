namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the task's target piece id is one of <see cref="ids"/>.</summary>
public class TaskHintConditionTargetPieceIdIsEqualTo : ITaskHintCondition
{
    public TaskHintConditionTargetPieceIdIsEqualTo(params int[] ids) => this.ids = new HashSet<int>(ids);

#pragma warning disable SA1401, SA1307 // the setting keeps the name the hint tables use
    public HashSet<int> ids;
#pragma warning restore SA1401, SA1307

    public virtual bool Check(TaskEntity task, int iteration) => TargetPiece.TryGet(this, task, out var pieceId) && ids.Contains(pieceId);
}
