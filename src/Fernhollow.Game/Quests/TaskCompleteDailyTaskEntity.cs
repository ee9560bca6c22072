using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Quests;

/// <summary>The daily quest's all-clear task: its target is the number of the other active tasks, set by the daily quest; its value how many of them are done.</summary>
public class TaskCompleteDailyTaskEntity : TaskCounterEntity
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    private QuestsDataManager? connected;

    public override int Guid => ComponentGuid;

    /// <summary>Sets the target without a check or a notice.</summary>
    public void SetTarget(int target) => TargetValue = target;

    // The daily quest sets the target each time it deals its tasks: nothing is drawn or read back.
    public override void OnDeserializedTaskCounterEntity()
    {
    }

    public override void ConnectToBoard()
    {
        DisconnectFromBoard();
        connected = FollowedBoard?.GameData?.QuestsManager;
        if (connected != null)
        {
            connected.OnQuestStateChanged += OnQuestStateChanged;
        }
    }

    public override void DisconnectFromBoard()
    {
        if (connected != null)
        {
            connected.OnQuestStateChanged -= OnQuestStateChanged;
            connected = null;
        }
    }

    public void OnQuestStateChanged(QuestEntity? quest, TaskEntity? task)
    {
        if (ReferenceEquals(task, this) || connected == null || quest == null || !ReferenceEquals(quest, connected.DailyQuest))
        {
            return;
        }

        Recount(quest);
    }

    /// <summary>Recounts against the manager's current daily quest.</summary>
    public void CalculateCurrentValue(QuestsDataManager? questsManager) => Recount(questsManager?.DailyQuest);

    /// <summary>Counts the other active tasks that are done; the value never goes down.</summary>
    // The task itself is left out of the count, so a completed all-clear never shows one more than its target.
    public void Recount(QuestEntity? quest)
    {
        if (quest == null)
        {
            return;
        }

        var done = 0;
        var others = 0;
        foreach (var task in quest.ActiveTasks)
        {
            if (ReferenceEquals(task, this))
            {
                continue;
            }

            others++;
            if (task.IsCompletedOrClaimed())
            {
                done++;
            }
        }

        if (others != TargetValue)
        {
            Logger.LogError($"[{nameof(TaskCompleteDailyTaskEntity)}] => OnQuestStateChanged: TargetValue '{TargetValue}' != DailyQuest.Tasks.Count '{others}'");
        }

        if (done > CurrentValue)
        {
            CurrentValue = done;
        }
    }
}
