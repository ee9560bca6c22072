using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>"DailyQuestWindow": the quest manager's daily quest, its tasks and timer, and the window's texts.</summary>
public class UIDailyQuestWindowModel : TQWindowModel
{
    private DailyQuestEntity? sample;

    /// <summary>Set by the daily tutorial step: the window points its arrow at the tutorial anchor.</summary>
    public bool IsTutorial { get; set; }

    public string Title => Text("window.daily.quest.title");

    public string SequenceHeaderText => Text("window.daily.quest.sequence.header.mask");

    public string AllClearTaskName => Text("window.daily.quest.all.cleared.task.name");

    public string TimerHeader => Text("window.daily.quest.main.timer.title");

    public string InformationTitle => Text("window.daily.quest.information.title");

    public string InformationMessage => Text("window.daily.quest.information.message");

    public string AllClearedText => Text("window.daily.quest.message.all.cleared");

    /// <summary>The game data whose daily quest the window shows, handed by the view from the board it works on.</summary>
    public GameDataManager? GameData { get; set; }

    public DailyQuestEntity? Quest => sample ?? GameData?.QuestsManager?.DailyQuest;

    public IReadOnlyList<TaskEntity> Tasks => Quest?.ActiveTasks ?? (IReadOnlyList<TaskEntity>)Array.Empty<TaskEntity>();

    public TimerComponent? Timer => sample != null ? null : GameData?.QuestsManager?.DailyTimer;

    public int RewardIndex => sample != null ? 1 : GameData?.QuestsManager?.DailyQuestRewardIndex ?? 0;

    /// <summary>A sample for the window viewer: a completed task, two open ones and the all-clear task with five rewards.</summary>
    public override TQWindowModel? GetMockModel()
    {
        var quest = new DailyQuestEntity { Id = "mock.daily", State = TaskState.InProgress };
        Add(quest, "TaskMatchEntity", "mock.match", 10, 10, TaskGroup.Easy, "task.daily.match.message", "A2", """[{"Currency":"Coins","Amount":10}]""");
        Add(quest, "TaskMatchEntity", "mock.merge", 20, 6, TaskGroup.Normal, "task.daily.match.message", "B3", """[{"Currency":"Energy","Amount":5}]""");
        Add(quest, "TaskMatchEntity", "mock.more", 30, 0, TaskGroup.Hard, "task.daily.match.message", "C2", """[{"Currency":"Crystals","Amount":2}]""");
        Add(quest, "TaskCompleteDailyTaskEntity", "mock.allClear", 3, 1, TaskGroup.Permanent, "task.daily.allClear.message", null,
            """[{"Currency":"Coins","Amount":30},{"Currency":"Energy","Amount":20},{"Currency":"Crystals","Amount":3},{"Currency":"Coins","Amount":50},{"Currency":"Crystals","Amount":5}]""");
        return new UIDailyQuestWindowModel { sample = quest };
    }

    /// <summary>Shows the viewer's sample quest in place of the quest manager's.</summary>
    public void UseSample() => sample = (GetMockModel() as UIDailyQuestWindowModel)?.sample;

    private static string Text(string key) => LocalizationService.Get(key, key);

    private static void Add(DailyQuestEntity quest, string type, string id, int target, int value, TaskGroup group, string message, string? icon, string rewards)
    {
        var record = new JObject
        {
            ["$type"] = type,
            ["Id"] = id,
            ["TargetValue"] = target,
            ["ComponentsCache"] = new JArray(
                new JObject { ["$type"] = "QuestDescriptionComponent", ["Message"] = message, ["Ico"] = icon },
                new JObject { ["$type"] = "QuestRewardComponent", ["Value"] = JArray.Parse(rewards) }),
        };
        if (QuestRecordTypes.Instantiate<TaskEntity>(record, out _) is not Tasks.TaskCounterEntity task)
        {
            return;
        }

        task.Group = group;
        task.CurrentValue = value;
        task.State = value >= target ? TaskState.Completed : TaskState.InProgress;
        quest.RegisterComponent(task);
        quest.ActiveTasks.Add(task);
    }
}
