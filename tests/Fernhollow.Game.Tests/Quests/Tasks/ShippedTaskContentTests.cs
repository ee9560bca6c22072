/*
 * Runs the real quest manager on the shipped files and treats any logged error as a failure. Start
 * builds the game data for a profile and reloads the quests with global ones enabled; one test
 * then makes each quest in the cache, and the other deals a daily quest and checks its
 * composition.
 */
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Tasks;

/// <summary>The shipped quest and task files: every quest is made with its tasks, and what the tasks name exists.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ShippedTaskContentTests : IDisposable
{
    private readonly GameDataFixture data;

    public ShippedTaskContentTests(ServicesFixture services)
    {
        services.StartClean();
        data = new GameDataFixture();
        Fernhollow.SafeQueue.QueueService.Instance.SetManager(new Fernhollow.SafeQueue.QueueManager());
    }

    public void Dispose() => data.Dispose();

    // The field settings are not among the copied files; the main field's turn global quests on.
    private QuestsDataManager Start(Fernhollow.Storage.Profiles.UserProfile profile)
    {
        var game = data.Setup(profile);
        game.FieldManager!.Settings!.GlobalQuestsEnabled = true;
        data.ClearLog();
        game.QuestsManager!.Reload();
        return game.QuestsManager;
    }

    [Fact]
    public void EveryShippedQuestIsMadeWithItsTasksAndTheirPiecesAndFogsExist()
    {
        var quests = Start(GameDataFixture.NewProfile());
        var fogs = JToken.Parse(File.ReadAllText(Path.Combine(data.Content, "configs", "main_fogs.data")))
            .SelectTokens("$..Uid").Select(t => (string)t!).ToHashSet();
        var made = 0;
        foreach (var id in quests.Cache[QuestsDataManager.QuestRecords].Keys)
        {
            var quest = quests.InstantiateQuest(id);
            Assert.NotNull(quest);
            // A task that could not be made would be missing from Tasks, so a difference in the
            // counts exposes it.
            Assert.Equal(quest!.TaskDefs.Count, quest.Tasks.Count);
            made += quest.Tasks.Count;
        }

        // A floor on the total, so that an empty or nearly empty cache can't pass by giving the
        // loop nothing to check.
        Assert.True(made >= 12);

        foreach (var record in quests.Cache[QuestsDataManager.TaskRecords].Values)
        {
            // Covers all task records, including those no quest uses. A missing key or a value
            // that is not a string is skipped.
            if (record["PieceUid"] is { Type: JTokenType.String } uid)
            {
                Assert.NotEqual(PieceType.None, PieceType.Parse((string)uid!));
            }

            if (record["FogId"] is { Type: JTokenType.String } fog)
            {
                Assert.Contains((string)fog!, fogs);
            }
        }

        Assert.Empty(data.Errors);
    }

    [Fact]
    public void TheShippedDailyQuestDealsEveryPermanentTaskOneEasyTwoNormalOneHardAndTheAllClearLast()
    {
        var profile = GameDataFixture.NewProfile();
        var quests = Start(profile);
        Assert.Null(quests.DailyQuest);
        // The level is raised before the deal, so the groups checked below are those dealt at
        // level 10.
        profile.GetStorageItem(Fernhollow.Economy.Currencies.Currency.Level.Name).Amount = 10;

        quests.StartNewDailyQuest();
        var daily = Assert.IsType<DailyQuestEntity>(quests.GetActiveQuestById(QuestsDataManager.DAILY_QUEST_ID));
        var groups = daily.ActiveTasks.Select(t => t.Group).ToList();
        // The number of permanent tasks is counted from the quest's full pool rather than fixed
        // here, so adding one to the files doesn't break the test.
        var permanent = daily.Tasks.Count(t => t.Group == TaskGroup.Permanent);
        Assert.Equal(Enumerable.Repeat(TaskGroup.Permanent, permanent), groups.Take(permanent));
        Assert.Equal(new[] { TaskGroup.Easy, TaskGroup.Normal, TaskGroup.Normal, TaskGroup.Hard, TaskGroup.None }, groups.Skip(permanent));
        var clear = Assert.IsType<TaskCompleteDailyTaskEntity>(daily.ActiveTasks[^1]);
        // The closing task asks for all the others and not itself. With two permanent tasks,
        // ActiveTasks holds 2 + 5 = 7 entries and the target is 6.
        Assert.Equal(daily.ActiveTasks.Count - 1, clear.TargetValue);
        Assert.Equal(5, clear.Reward!.Value!.Count);
        Assert.Empty(data.Errors);
    }
}
