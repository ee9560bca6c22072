/*
 * Copies the quest manager's state into plain records that serialise to JSON. Take is the entry
 * point: it reads the current manager once, and Entry and TaskOf flatten each active quest and its
 * tasks into ids, type names and state texts. The lists are new ones, so quests that start or
 * finish later do not change a dump already taken.
 */
using Fernhollow.Data;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The quests of the current field: active ones with their tasks, finished ids, proposals waiting and the daily data.</summary>
public sealed class QuestDump
{
    [JsonProperty("active")]
    public List<QuestEntry> Active { get; init; } = new();

    [JsonProperty("finished")]
    public List<string> Finished { get; init; } = new();

    /// <summary>
    /// Ids only, read from the pending quest entities, whereas the starters below are already held
    /// as ids and are just copied.
    /// </summary>
    [JsonProperty("pendingRecurring")]
    public List<string> PendingRecurring { get; init; } = new();

    [JsonProperty("pendingStarters")]
    public List<string> PendingStarters { get; init; } = new();

    /// <summary>
    /// The zeros stand only until Take sets the real figures, and keep the property from being
    /// null.
    /// </summary>
    [JsonProperty("daily")]
    public DailyEntry Daily { get; init; } = new(0, 0, 0);

    /// <summary>
    /// Value and Target are left out of the JSON when null, so a task without them shows neither
    /// key. A counter at 0 of 5 still writes both, because 0 is not null.
    /// </summary>
    public sealed record TaskEntry(
        [property: JsonProperty("id")] string Id,
        [property: JsonProperty("class")] string Class,
        [property: JsonProperty("state")] string State,
        [property: JsonProperty("value", NullValueHandling = NullValueHandling.Ignore)] int? Value = null,
        [property: JsonProperty("target", NullValueHandling = NullValueHandling.Ignore)] int? Target = null);

    public sealed record QuestEntry(
        [property: JsonProperty("id")] string Id,
        [property: JsonProperty("class")] string Class,
        [property: JsonProperty("state")] string State,
        [property: JsonProperty("order")] int Order,
        [property: JsonProperty("tasks")] List<TaskEntry> Tasks);

    /// <summary>The daily timer's start (local seconds since 1970, 0 without a timer), the reward index and the completed count.</summary>
    public sealed record DailyEntry(
        [property: JsonProperty("timerStart")] long TimerStart,
        [property: JsonProperty("rewardIndex")] int RewardIndex,
        [property: JsonProperty("completedCount")] int CompletedCount);

    /// <summary>Null while there is no quest manager.</summary>
    public static QuestDump? Take()
    {
        if (GameDataService.Current?.QuestsManager is not { } quests)
        {
            return null;
        }

        return new QuestDump
        {
            Active = quests.ActiveQuests.Select(Entry).ToList(),
            Finished = new List<string>(quests.FinishedQuests),
            PendingRecurring = quests.PendingRecurringQuests.Select(static q => q.Id).ToList(),
            PendingStarters = new List<string>(quests.PendingRecurringStarterIds),
            Daily = new DailyEntry(quests.GetDailyTimerStartSeconds(), quests.DailyQuestRewardIndex, quests.DailyQuestCompletedCount),
        };
    }

    /// <summary>
    /// The class is the run-time type's name, so a subclass shows under its own name, and renaming
    /// a quest class changes the dump. Tasks keep the order in which the quest holds them.
    /// </summary>
    private static QuestEntry Entry(QuestEntity quest) => new(
        quest.Id,
        quest.GetType().Name,
        quest.State.ToString(),
        quest.ActiveTasksOrder,
        quest.Tasks.Select(TaskOf).ToList());

    // Counters add their value and target; other tasks have none.
    private static TaskEntry TaskOf(TaskEntity task) => task is TaskCounterEntity counter
        ? new TaskEntry(task.Id, task.GetType().Name, task.State.ToString(), counter.CurrentValue, counter.TargetValue)
        : new TaskEntry(task.Id, task.GetType().Name, task.State.ToString());
}
