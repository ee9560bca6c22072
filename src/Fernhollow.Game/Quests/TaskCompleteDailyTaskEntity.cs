using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Quests;

/// <summary>The daily quest's all-clear task: its target is the number of the other active tasks, its value how many of them are done.</summary>
public class TaskCompleteDailyTaskEntity : TaskEntity
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int CurrentValue { get; set; }

    public int TargetValue { get; set; }

    public void SetTarget(int target) => TargetValue = target;

    /// <summary>Counts the done tasks of the quest other than this one and completes when all are done.</summary>
    public void Recount(QuestEntity? quest)
    {
        if (quest == null)
        {
            return;
        }

        var done = 0;
        foreach (var task in quest.ActiveTasks)
        {
            if (!ReferenceEquals(task, this) && task.IsCompletedOrClaimed())
            {
                done++;
            }
        }

        var changed = done != CurrentValue;
        CurrentValue = done;
        if (IsInProgress() && TargetValue > 0 && CurrentValue >= TargetValue)
        {
            State = TaskState.Completed;
            changed = true;
        }
        else if (State == TaskState.New && CurrentValue > 0)
        {
            State = TaskState.InProgress;
            changed = true;
        }

        if (changed)
        {
            RaiseChanged();
        }
    }

    public override bool Check() => IsCompletedOrClaimed();

    public override int GetAdditiveCapacity() => 2;

    protected override void SerializeTo(ref char[] buffer, ref int offset) => CustomSerializationExtension.SerializeToChars(CurrentValue, ref buffer, ref offset);

    protected override void DeserializeFrom(string data, ref int offset) => CurrentValue = CustomSerializationExtension.DeserializeToInt(data, ref offset);
}
