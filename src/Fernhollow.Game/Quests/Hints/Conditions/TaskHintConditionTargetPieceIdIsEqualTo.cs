namespace Fernhollow.Quests.Hints.Conditions;

using Fernhollow.Quests.Tasks;

/// <summary>Holds when the task's target piece id is one of <see cref="ids"/>.</summary>
public class TaskHintConditionTargetPieceIdIsEqualTo : ITaskHintCondition
{
    public TaskHintConditionTargetPieceIdIsEqualTo(params int[] ids) => this.ids = new HashSet<int>(ids);

#pragma warning disable SA1401, SA1307 // the setting keeps the name the hint tables use
    public HashSet<int> ids;
#pragma warning restore SA1401, SA1307

    public bool Check(TaskEntity task, int iteration) => ids.Contains(task is IHavePieceId named ? named.PieceId : Pieces.Types.PieceType.None);
}
