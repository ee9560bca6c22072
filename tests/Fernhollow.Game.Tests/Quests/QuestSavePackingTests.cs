/*
 * Checks the packed string in which a quest's progress is saved, and the JSON and BSON that carry
 * it. Quests and tasks are built in memory, serialized, read back into new objects and compared,
 * so the tests need neither the game data nor the shared services.
 */
using Fernhollow.Quests;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

public sealed class QuestSavePackingTests
{
    /// <summary>
    /// The id's length comes first, then the id, then state and order as two units each, low half
    /// first: 65533 gives 0xFFFD and 0. A unit equal to 0xFFFD is followed by its own four hex
    /// digits, which is why that row is longer than the one for -1, whose halves are both 0xFFFF.
    /// </summary>
    [Theory]
    [InlineData("Daily", TaskState.InProgress, 0, new[] { 5, 'D', 'a', 'i', 'l', 'y', 2, 0, 0, 0 })]
    [InlineData("q", TaskState.New, 65533, new[] { 1, 'q', 1, 0, 0xFFFD, 'F', 'F', 'F', 'D', 0 })]
    [InlineData("q", TaskState.Pending, -1, new[] { 1, 'q', 0, 0, 0xFFFF, 0xFFFF })]
    public void AQuestPacksItsIdLengthIdStateAndOrder(string id, TaskState state, int order, int[] units)
    {
        var quest = new QuestEntity { Id = id, State = state, ActiveTasksOrder = order };

        var packed = quest.Serialize();

        Assert.Equal(units, packed.Select(c => (int)c));
        var read = new QuestEntity();
        read.DeserializeAndApply(packed);
        Assert.Equal((id, state, order), (read.Id, read.State, read.ActiveTasksOrder));
    }

    [Fact]
    public void AnEmptyIdCannotBePacked() =>
        Assert.ThrowsAny<ArgumentException>(() => new QuestEntity { Id = string.Empty }.Serialize());

    /// <summary>
    /// The rows stop before the state, after the first of its two units, and before the length.
    /// </summary>
    [Theory]
    [InlineData("\u0001q")]
    [InlineData("\u0005Daily\u0002")]
    [InlineData("")]
    public void AStringShorterThanItsFieldsThrows(string packed) =>
        Assert.ThrowsAny<Exception>(() => new QuestEntity().DeserializeAndApply(packed));

    [Fact]
    public void ZeroAndFFFFUnitsSurviveTheBsonProfile()
    {
        // A pending quest packs its state as two U+0000 units and the order -1 as two U+FFFF units.
        var quest = new StoryQuestEntity { Id = "q" };
        var task = new TaskDummyEntity { Id = "t" };
        quest.RegisterComponent(task);
        var save = new QuestSaveComponent();
        save.ActiveQuests!.Add(new QuestSaveData { Quest = quest, Tasks = quest.Tasks });
        var serializer = JsonSerializer.Create(SaveSerialization.Default);

        var read = SaveSerialization.ParseBson(SaveSerialization.ToBson(save, serializer)).ToObject<QuestSaveComponent>(serializer)!;

        var record = Assert.Single(read.ActiveQuests!);
        Assert.Equal("q", record.Id);
        var restored = new StoryQuestEntity();
        // The task starts as Completed so that the Pending asserted below has to come from the
        // loaded data.
        restored.RegisterComponent(new TaskDummyEntity { Id = "t", State = TaskState.Completed });
        restored.Load((JArray)record.Data!);
        Assert.Equal((TaskState.Pending, -1), (restored.State, restored.ActiveTasksOrder));
        Assert.Equal(TaskState.Pending, restored.Tasks[0].State);
    }

    [Fact]
    public void AnOlderRecordWhoseDataIsAnObjectStillNamesItsQuest()
    {
        // Data is an object here, not an array of packed strings, so the id has to be found at
        // Data.Quest.Id.
        var record = JObject.Parse("""{"Data": {"Quest": {"Id": "old_1", "State": 2}, "Tasks": []}}""").ToObject<QuestSaveData>()!;

        Assert.Equal("old_1", record.Id);
        Assert.Equal("t1", TaskEntity.GetId(JObject.Parse("""{"Id": "t1", "State": 1}""")));
    }

    [Fact]
    public void AnEmptyGlobalSaveReadsAsTheDocumentedObject()
    {
        // The text is compared whole, so the property order counts, and zeros and empty lists must
        // be written out, not skipped.
        var json = JsonConvert.SerializeObject(new GlobalQuestSaveComponent(), SaveSerialization.Default);

        Assert.Equal("""{"DailyTimerStart":0,"DailyQuestRewardIndex":0,"DailyQuestCompletedCount":0,"FinishedQuests":[],"ActiveQuests":[],"PendingRecurringQuests":[],"PendingRecurringStarterIds":[]}""", json);
    }
}
