using Fernhollow.Data;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Quests;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

/// <summary>
/// The shipped configuration with the main field's quest files replaced by small records, a new profile on the main
/// field and the game data set up for it; the logger's error lines are kept. Tasks of the kind "TaskDoubleEntity"
/// complete on their check when their id is in <see cref="TaskDoubleEntity.Satisfied"/>.
/// </summary>
internal sealed class QuestFixture : IDisposable
{
    private readonly List<string> errors = new();

    static QuestFixture() => QuestRecordTypes.Register(nameof(TaskDoubleEntity), static () => new TaskDoubleEntity());

    public QuestFixture()
    {
        Data = new GameDataFixture();
        TaskDoubleEntity.Satisfied.Clear();
        Logger.ErrorRaised += OnError;
        Write("main_questStarters.data", "[]");
        Write("main_quests.data", "[]");
        Write("main_questTasks.data", "[]");
    }

    public GameDataFixture Data { get; }

    public UserProfile Profile { get; private set; } = GameDataFixture.NewProfile();

    public GameDataManager? GameData { get; private set; }

    public QuestsDataManager Quests => GameData!.QuestsManager!;

    /// <summary>The logger's and the engine log's error lines since the fixture started (a logger line the engine log also took, once).</summary>
    public IReadOnlyList<string> Errors => errors.Concat(Data.Errors.Where(e => !errors.Exists(l => e.Contains(l, StringComparison.Ordinal)))).ToList();

    public static JObject Story(string id, params (string Task, int Order)[] tasks) => Quest("StoryQuestEntity", id, tasks);

    public static JObject Recurring(string id, params (string Task, int Order)[] tasks) => Quest("RecurringQuestEntity", id, tasks);

    public static JObject Quest(string type, string id, params (string Task, int Order)[] tasks) => new()
    {
        ["$type"] = type,
        ["Id"] = id,
        ["TaskDefs"] = new JArray(tasks.Select(t => new JObject { ["TaskId"] = t.Task, ["Order"] = t.Order })),
    };

    public static JObject Task(string id, string type = nameof(TaskDoubleEntity), int group = 0) => new() { ["$type"] = type, ["Id"] = id, ["Group"] = group };

    public static JObject Starter(string id, string mode, string[] quests, params JObject[] conditions) => new()
    {
        ["$type"] = "QuestStarterEntity",
        ["Id"] = id,
        ["Mode"] = mode,
        ["QuestToStartIds"] = new JArray(quests),
        ["Conditions"] = new JArray(conditions),
    };

    public static JObject Condition(string kind, string? value = null) =>
        value == null ? new JObject { ["$type"] = $"QuestStartCondition{kind}Component" } : new JObject { ["$type"] = $"QuestStartCondition{kind}Component", ["Value"] = value };

    public void Write(string file, string text) => Data.WriteConfig(file, text);

    public void Write(string file, params JObject[] records) => Data.WriteConfig(file, new JArray(records).ToString());

    /// <summary>The game data for the profile; the starters are created when asked.</summary>
    public QuestsDataManager Start(bool createStarters = true, UserProfile? profile = null, bool globalQuests = true)
    {
        Profile = profile ?? Profile;
        ProfileService.Instance.SetManager(new HeldProfile(Profile));
        GameData = Data.Setup(Profile);
        if (GameData.FieldManager?.Settings is { } settings && settings.GlobalQuestsEnabled != globalQuests)
        {
            // The field settings are not among the copied files; the main field's say global quests are on.
            settings.GlobalQuestsEnabled = globalQuests;
            errors.Clear();
            Data.ClearLog();
            Quests.Reload();
        }

        if (createStarters)
        {
            Quests.CreateStarters();
        }

        return Quests;
    }

    /// <summary>The profile's saves filled from the manager, as a write does, then the game data built again on it.</summary>
    public QuestsDataManager Restart(bool createStarters = true)
    {
        Profile.LocalQuestSave!.Update(Quests);
        Profile.GlobalQuestSave!.Update(Quests);
        foreach (var record in Profile.LocalQuestSave.ActiveQuests!.Concat(Profile.LocalQuestSave.PendingRecurringQuests!))
        {
            record.Pack();
        }

        return Start(createStarters);
    }

    public void Dispose()
    {
        Logger.ErrorRaised -= OnError;
        TaskDoubleEntity.Satisfied.Clear();
        Data.Dispose();
    }

    private void OnError(string message, bool _) => errors.Add(message);
}

/// <summary>A task that completes on its check once its id is listed, and can be pushed on by hand.</summary>
public sealed class TaskDoubleEntity : TaskEntity
{
    public static readonly HashSet<string> Satisfied = new();

    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int Checks { get; private set; }

    public bool IsSatisfied { get; set; }

    public override bool Check()
    {
        Checks++;
        if ((IsSatisfied || Satisfied.Contains(Id)) && IsInProgress())
        {
            State = TaskState.Completed;
        }

        return IsCompletedOrClaimed();
    }

    public void MoveTo(TaskState state)
    {
        State = state;
        RaiseChanged();
    }
}
