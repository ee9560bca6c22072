/*
 * Builds 30 in-progress quests once, then times three separate jobs on them and on generated
 * record files. Setup fills two lists in step, so saved[q] is the packed record of quests[q], and
 * the unpack benchmark relies on that pairing. The reload benchmark uses neither list: it parses
 * three JSON texts and loads them into one manager that is kept between calls.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Quests;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Bench;

/// <summary>
/// The quest save on every profile write and field load: 30 active quests of three tasks packed into their records
/// and read back; and the records of the three quest files of 100 records each parsed and keyed, as a reload does.
/// </summary>
[MemoryDiagnoser]
public class QuestsBenchmark
{
    private readonly List<QuestEntity> quests = new();
    private readonly List<JArray> saved = new();
    private readonly string[] files = new string[3];
    private QuestsDataManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (var q = 0; q < 30; q++)
        {
            var quest = Quest(q);
            quest.Start(null);
            // Set after Start, so the record packed below is taken from a quest in progress
            // whatever state Start left.
            quest.State = TaskState.InProgress;
            quests.Add(quest);
            var record = quest.GetDataForSerialization();
            record.Pack();
            saved.Add((JArray)record.Data!);
        }

        // Starter i starts quest "q" + i and waits for the one before it: s5 starts q5 once q4 is
        // completed. Starter 0 names "q-1", which has no record in the quest text.
        files[0] = new JArray(Enumerable.Range(0, 100).Select(i => new JObject { ["$type"] = "QuestStarterEntity", ["Id"] = "s" + i, ["Mode"] = "Once", ["QuestToStartIds"] = new JArray("q" + i), ["Conditions"] = new JArray(new JObject { ["$type"] = "QuestStartConditionQuestCompletedComponent", ["Value"] = "q" + (i - 1) }) })).ToString();
        files[1] = new JArray(Enumerable.Range(0, 100).Select(i => new JObject { ["$type"] = "StoryQuestEntity", ["Id"] = "q" + i, ["TaskDefs"] = new JArray(new JObject { ["TaskId"] = "t" + i, ["Order"] = 0 }), ["ComponentsCache"] = new JArray(new JObject { ["$type"] = "QuestRewardComponent", ["Value"] = new JArray(new JObject { ["Currency"] = "Coins", ["Amount"] = 10 }) }) })).ToString();
        files[2] = new JArray(Enumerable.Range(0, 100).Select(i => new JObject { ["$type"] = "TaskDummyEntity", ["Id"] = "t" + i })).ToString();
        manager = new QuestsDataManager();
    }

    [Benchmark]
    public int PackThirtyQuests()
    {
        var units = 0;
        foreach (var quest in quests)
        {
            var record = quest.GetDataForSerialization();
            record.Pack();
            units += ((JArray)record.Data!).Count;
        }

        return units;
    }

    [Benchmark]
    public int UnpackThirtyQuests()
    {
        var order = 0;
        for (var q = 0; q < saved.Count; q++)
        {
            var quest = quests[q];
            // Loads into the same quest objects on every call, so building them is not in the
            // figure.
            quest.Load(saved[q]);
            order += quest.ActiveTasksOrder;
        }

        return order;
    }

    [Benchmark]
    public int ReloadThreeFilesOfAHundredRecords()
    {
        manager.Reload();
        // The text is parsed inside the measured call, so the figure covers JSON parsing as well
        // as keying the records.
        manager.LoadRecords("starters", QuestsDataManager.StarterRecords, JArray.Parse(files[0]), null);
        manager.LoadRecords("quests", QuestsDataManager.QuestRecords, JArray.Parse(files[1]), null);
        manager.LoadRecords("tasks", QuestsDataManager.TaskRecords, JArray.Parse(files[2]), null);
        return manager.Cache.Count;
    }

    private static QuestEntity Quest(int index)
    {
        var quest = new StoryQuestEntity { Id = "quest_" + index };
        for (var t = 0; t < 3; t++)
        {
            // Task ids carry the quest's index, as in "quest_4.task2", so they differ across all
            // 90 tasks.
            quest.RegisterComponent(new TaskDummyEntity { Id = $"quest_{index}.task{t}" });
        }

        return quest;
    }
}
