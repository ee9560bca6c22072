/*
 * Checks how the quests manager decides which quests to propose from the starter records. The
 * tests write their starters beside the quests the constructor prepared, have the fixture build
 * the game data, and call CheckConditions, which returns quest ids and hands back a starter's id.
 * Once starters pool their quests, while recurring ones yield a single proposal that stays
 * pending, and is saved, until its quest is started. Records must be written before Start, which
 * builds the manager from them.
 */
using Fernhollow.Quests;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.Quests.QuestFixture;

namespace Fernhollow.Game.Tests.Quests;

[Collection(ServicesCollection.Name)]
public sealed class QuestStarterTests : IDisposable
{
    private readonly QuestFixture fixture;

    public QuestStarterTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new QuestFixture();
        // Ids beginning with r become recurring quests and the rest story quests, each with one
        // task named after it, such as a.t. Of the recurring ones, r3 alone gets a TaskDummyEntity
        // task, so its task kind differs from that of r1 and r2.
        var ids = new[] { "a", "b", "c", "sil", "next", "r1", "r2", "r3" };
        fixture.Write("main_quests.data", ids.Select(id => id.StartsWith('r') ? Recurring(id, (id + ".t", 0)) : Story(id, (id + ".t", 0))).ToArray());
        fixture.Write("main_questTasks.data", ids.Select(id => Task(id + ".t", id == "r3" ? nameof(TaskDummyEntity) : nameof(TaskDoubleEntity))).ToArray());
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TwoPassingOnceStartersGiveAllTheirQuestsAndTheFirstStartersId()
    {
        // s0 fails its condition, so c is left out; s2 has no conditions and passes. Both s1 and
        // s2 offer a, which is listed once.
        fixture.Write(
            "main_questStarters.data",
            Starter("s0", "Once", ["c"], Condition("AlwaysFalse")),
            Starter("s1", "Once", ["a"], Condition("AlwaysTrue")),
            Starter("s2", "Once", ["b", "a"]));
        var quests = fixture.Start();

        Assert.Equal(new[] { "a", "b" }, quests.CheckConditions(out var starterId));
        Assert.Equal("s1", starterId);
    }

    [Fact]
    public void AQuestAlreadyMetIsFinishedSilentlyAndTheCheckRepeatsForTheStartersItOpens()
    {
        var silent = Starter("s1", "Once", ["sil"]);
        silent["AllowSilentComplete"] = true;
        fixture.Write("main_questStarters.data", silent, Starter("s2", "Once", ["next"], Condition("QuestCompleted", "sil")));
        // With its task already satisfied, sil can be finished without being proposed. s2 fails
        // until sil is finished, so getting next from one call shows that the starters were gone
        // through again.
        TaskDoubleEntity.Satisfied.Add("sil.t");
        var quests = fixture.Start();

        Assert.Equal(new[] { "next" }, quests.CheckConditions(out var starterId));
        Assert.Equal("s2", starterId);
        Assert.Equal(new[] { "sil" }, quests.FinishedQuests);
        Assert.Empty(quests.ActiveQuests);
    }

    /// <summary>
    /// A limit of 1 passes with one active story quest and fails with two; a limit of 0 passes with
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(0, 0, true)]
    public void TheActiveStoryCountPassesAtEquality(int count, int active, bool passes)
    {
        fixture.Write("main_questStarters.data", Starter("s", "Once", ["c"], Condition("MaxActiveStoryQuestsCount", count.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var quests = fixture.Start();
        foreach (var id in new[] { "a", "b" }.Take(active))
        {
            quests.StartQuestById(id, null);
        }

        Assert.Equal(passes, quests.CheckConditions(out _)!.Contains("c"));
    }

    [Fact]
    public void OneRecurringQuestAtATimeNeverOfTheTaskKindJustFinished()
    {
        fixture.Write("main_questStarters.data", Starter("m1", "Recurring", ["r1"]), Starter("m2", "Recurring", ["r2"]), Starter("m3", "Recurring", ["r3"]));
        var quests = fixture.Start();
        quests.StartQuestById("r1", null);
        // The active r1 blocks m2 and m3 as well, and the result is empty, not null.
        Assert.Empty(quests.CheckConditions(out _)!);

        quests.GetActiveQuestById("r1")!.ForceComplete(false);
        quests.FinishQuest("r1");
        Assert.Equal(nameof(TaskDoubleEntity), quests.LastCompletedRecurringTaskType);

        // Only r3's task is of another kind, so every draw proposes it, and remembers its starter.
        for (var seed = 0; seed < 5; seed++)
        {
            quests.Random = new Random(seed);
            Assert.Equal(new[] { "r3" }, quests.CheckConditions(out var starterId));
            Assert.Equal("m3", starterId);
        }

        // Five checks proposed r3, yet its starter is listed as pending just once.
        Assert.Equal(new[] { "m3" }, quests.PendingRecurringStarterIds);
    }

    [Fact]
    public void TheRandomPickComesFromTheManagersSource()
    {
        fixture.Write("main_questStarters.data", Starter("m1", "Recurring", ["r1"]), Starter("m3", "Recurring", ["r3"]));
        var picks = new HashSet<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            // The game data is set up again for each seed, so a proposal left pending by the last
            // check does not settle this pick.
            var quests = fixture.Start();
            quests.Random = new Random(seed);
            picks.Add(Assert.Single(quests.CheckConditions(out _)!));
        }

        Assert.Equal(new[] { "r1", "r3" }, picks.Order());
    }

    [Fact]
    public void AnUnansweredRecurringProposalIsSavedWithItsProgressAndMadeAgainAfterALoad()
    {
        fixture.Write("main_questStarters.data", Starter("m1", "Recurring", ["r1"]));
        var quests = fixture.Start();
        var ids = quests.CheckConditions(out _)!;
        // The quest is instantiated and advanced but not started through the manager, so its
        // progress has to be saved among the pending quests.
        var proposed = quests.InstantiateQuest(Assert.Single(ids))!;
        proposed.Start(null);
        ((TaskDoubleEntity)proposed.Tasks[0]).MoveTo(TaskState.InProgress);

        fixture.Profile.LocalQuestSave!.Update(quests);
        var saved = JObject.FromObject(fixture.Profile.LocalQuestSave);
        Assert.Equal(new[] { "m1" }, saved["PendingRecurringStarterIds"]!.ToObject<string[]>());
        Assert.Single((JArray)saved["PendingRecurringQuests"]!);

        var restarted = fixture.Restart();
        Assert.Equal(new[] { "r1" }, restarted.CheckConditions(out var starterId));
        Assert.Equal("m1", starterId);
        var again = restarted.InstantiateQuest("r1")!;
        Assert.Equal(TaskState.InProgress, again.Tasks[0].State);

        restarted.StartQuests(new[] { "r1" });
        // The pending instance itself becomes the active quest, which keeps the restored progress,
        // and both pending lists are emptied.
        Assert.Same(again, restarted.GetActiveQuestById("r1"));
        Assert.Empty(restarted.PendingRecurringQuests);
        Assert.Empty(restarted.PendingRecurringStarterIds);
    }

    [Fact]
    public void APendingStarterThatNoLongerExistsIsClearedAtTheNextCheck()
    {
        // The fixture's starter file is an empty list, so this id matches no starter.
        fixture.Profile.LocalQuestSave!.PendingRecurringStarterIds = new List<string> { "gone" };
        var quests = fixture.Start();

        Assert.Empty(quests.CheckConditions(out _)!);
        Assert.Empty(quests.PendingRecurringStarterIds);
    }

    [Fact]
    public void BeforeTheStartersExistThereIsNothingToPropose()
    {
        fixture.Profile.LocalQuestSave!.PendingRecurringStarterIds = new List<string> { "m1" };
        fixture.Write("main_questStarters.data", Starter("m1", "Recurring", ["r1"]));
        var quests = fixture.Start(createStarters: false);

        // Null means the starters were not created, unlike the empty list for nothing to propose,
        // and it is returned even with m1 pending. Starting a quest by its id does not need them.
        Assert.Null(quests.CheckConditions(out var starterId));
        Assert.Null(starterId);
        Assert.NotNull(quests.StartQuestById("r1", null));
    }
}
