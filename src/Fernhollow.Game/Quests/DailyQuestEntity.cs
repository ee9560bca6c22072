/*
 * Runs the daily quest by choosing its active tasks, following their progress and keeping the
 * all-clear task in step with them. SelectActiveTasks either takes over the tasks loaded from a
 * save or draws new ones from the pools. StartActiveTasks then sets the all-clear target, and
 * TaskChanged recounts that task whenever another one changes. UpdateState derives the quest's
 * state from the active tasks. The all-clear task is cached and shared by these steps, so a new
 * draw has to replace it.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests;

/// <summary>
/// The quest of the day: its tasks are drawn from pools by difficulty (Permanent all, Easy 1, Normal 2, Hard 1),
/// then the all-clear task that counts the others comes last. Its order plays no part.
/// </summary>
public class DailyQuestEntity : QuestEntity
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Null until a search or a draw finds the task; a failed search is not remembered, so the next
    /// call looks again.
    /// </summary>
    private TaskCompleteDailyTaskEntity? allClearTask;

    public override int Guid => ComponentGuid;

    /// <summary>How many tasks each pool gives, in the order they are drawn.</summary>
    public IReadOnlyList<KeyValuePair<TaskGroup, int>> TasksCount { get; } = new[]
    {
        new KeyValuePair<TaskGroup, int>(TaskGroup.Permanent, int.MaxValue),
        new KeyValuePair<TaskGroup, int>(TaskGroup.Easy, 1),
        new KeyValuePair<TaskGroup, int>(TaskGroup.Normal, 2),
        new KeyValuePair<TaskGroup, int>(TaskGroup.Hard, 1),
    };

    /// <summary>While set, the end of the daily timer does not replace the quest (not saved).</summary>
    public bool Immortal { get; set; }

    /// <summary>The random source of the draw; the manager hands it its own.</summary>
    public Random Random { get; set; } = Fernhollow.Engine.Hosting.SharedRandom.Instance;

    /// <summary>
    /// Searches the full Tasks list rather than the active ones and compares the exact type, so a
    /// subclass does not match here.
    /// </summary>
    public TaskCompleteDailyTaskEntity? GetAllClearTask()
    {
        if (allClearTask != null)
        {
            return allClearTask;
        }

        allClearTask = Tasks.Find(t => t.GetType() == typeof(TaskCompleteDailyTaskEntity)) as TaskCompleteDailyTaskEntity;
        return allClearTask;
    }

    /// <summary>
    /// With exceptClearAll the all-clear task is passed over, which tells whether the other tasks
    /// are claimed while it is still open. An empty list gives true.
    /// </summary>
    public bool IsAllTasksClaimed(bool exceptClearAll)
    {
        foreach (var task in ActiveTasks)
        {
            if (exceptClearAll && task is TaskCompleteDailyTaskEntity)
            {
                continue;
            }

            if (!task.IsClaimed())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Saves the active tasks instead of the whole Tasks list, so a load brings back the same draw.
    /// </summary>
    public override QuestSaveData GetDataForSerialization() => new() { Quest = this, Tasks = ActiveTasks };

    public override void SelectActiveTasks()
    {
        ActiveTasksOrder = 0;
        ActiveTasks.Clear();
        if (tasksLoadedFromSave.Count > 0)
        {
            // Saved tasks are taken as they are, without a draw or a check of start conditions.
            // The all-clear target is not set on this path; StartActiveTasks does that.
            ActiveTasks.AddRange(tasksLoadedFromSave);
            return;
        }

        var allClear = GetAllClearTask();
        var pools = new Dictionary<TaskGroup, List<TaskEntity>>();
        foreach (var pair in TasksCount)
        {
            pools[pair.Key] = new List<TaskEntity>();
        }

        foreach (var task in Tasks)
        {
            if (pools.TryGetValue(task.Group, out var pool))
            {
                // A task whose start conditions fail is left out of its pool without a log, and so
                // cannot be drawn.
                if (task.StartConditions.TrueForAll(c => c.Check(FollowedBoard?.GameData)))
                {
                    pool.Add(task);
                }

                continue;
            }

            if (task is TaskCompleteDailyTaskEntity clear)
            {
                allClear = clear;
                continue;
            }

            Logger.LogError($"[{nameof(DailyQuestEntity)}] => SelectActiveTasks: Task '" + task.Id + "' have no group specified.");
            allClear = null;
        }

        foreach (var (group, count) in TasksCount)
        {
            var pool = pools[group];
            if (group != TaskGroup.Permanent && pool.Count < count)
            {
                // Only logged: the draw goes on with what the pool has, so the quest may end up
                // with fewer tasks.
                Logger.LogError($"[{nameof(DailyQuestEntity)}] => Not enough tasks in pool to fill '{group}' group. At least {count} tasks expected.");
            }

            // The pool running empty also ends the loop, which is how Permanent, with a count of
            // int.MaxValue, gives all its tasks.
            for (var i = 0; i < count && pool.Count > 0; i++)
            {
                // Permanent tasks keep their order by taking index 0 each time; the other groups
                // pick at random. Removing the picked task keeps it from being drawn twice.
                var index = group == TaskGroup.Permanent ? 0 : Random.Next(0, pool.Count);
                ActiveTasks.Add(pool[index]);
                pool.RemoveAt(index);
            }
        }

        allClearTask = allClear;
        if (allClear == null)
        {
            Logger.LogError($"[{nameof(DailyQuestEntity)}] => SelectActiveTasks: 'All clear' CompleteDailyTask not added.");
            return;
        }

        // The target is set before the all-clear task joins the list, so it does not count itself:
        // 2 permanent, 1 easy, 2 normal and 1 hard task give a target of 6.
        allClear.SetTarget(ActiveTasks.Count);
        ActiveTasks.Add(allClear);
    }

    public override void StartActiveTasks()
    {
        if (ActiveTasks.Find(t => t is TaskCompleteDailyTaskEntity) is TaskCompleteDailyTaskEntity clear)
        {
            // Here the all-clear task is already in the list, hence the minus one: 7 active tasks
            // give a target of 6. Restored tasks get their target here too.
            clear.SetTarget(ActiveTasks.Count - 1);
        }

        base.StartActiveTasks();
    }

    /// <summary>
    /// One call can take the quest from New through InProgress to Completed, but Claimed needs a
    /// further call, as it sits in the other branch.
    /// </summary>
    public override void UpdateState()
    {
        if (IsInProgress())
        {
            // Without tasks the loop would leave this true, so an empty quest must start from
            // false or it would complete at once.
            var allDone = ActiveTasks.Count > 0;
            foreach (var task in ActiveTasks)
            {
                if (task.State == TaskState.InProgress && State == TaskState.New)
                {
                    State = TaskState.InProgress;
                }

                allDone &= task.IsCompletedOrClaimed();
            }

            if (allDone)
            {
                State = TaskState.Completed;
            }
        }
        else if (State == TaskState.Completed && ActiveTasks.Count > 0 && ActiveTasks.TrueForAll(t => t.IsClaimed()))
        {
            State = TaskState.Claimed;
        }
    }

    public override void TaskChanged(TaskEntity task)
    {
        // The all-clear task follows the others as they are done.
        if (task is not TaskCompleteDailyTaskEntity && GetAllClearTask() is { } clear && ActiveTasks.Contains(clear))
        {
            // Done before the base call, so the base handling already meets the updated count.
            clear.Recount(this);
        }

        base.TaskChanged(task);
    }

    public override void ForceCheckActiveTasks(QuestsDataManager? questsManager)
    {
        base.ForceCheckActiveTasks(questsManager);
        // The manager is used only when it holds a daily quest; otherwise the count comes from
        // this quest itself.
        if (questsManager?.DailyQuest != null)
        {
            GetAllClearTask()?.CalculateCurrentValue(questsManager);
        }
        else
        {
            GetAllClearTask()?.Recount(this);
        }
    }

    public override void ForceComplete(bool raiseCallback)
    {
        base.ForceComplete(raiseCallback);
        Analytics.Analytics.SendDailyObjectivesReset(Id);
    }

    public override void Start(JArray? saveData)
    {
        // Tasks left from an earlier start would make SelectActiveTasks restore them instead of
        // drawing, so the list is emptied first.
        tasksLoadedFromSave.Clear();
        base.Start(saveData);
    }
}
