/*
 * Checks the daily quest from drawing to renewal: which tasks are drawn, when the period starts,
 * what the end of the day changes, what survives a restart and how a claimed all-clear task
 * counts. A test names its tasks as id and group pairs; DailyBuilder writes them with one daily
 * quest into the fixture's config files and starts a QuestsDataManager from those. The tests then
 * call StartNewDailyQuest to draw a quest before they read DailyQuest. Restart works by starting
 * the same fixture again, so the files and the profile carry over.
 */
using Fernhollow.Quests;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.Quests.QuestFixture;

namespace Fernhollow.Game.Tests.Quests;

[Collection(ServicesCollection.Name)]
public sealed class DailyQuestTests : IDisposable
{
    private readonly QuestFixture fixture;

    public DailyQuestTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new QuestFixture();
        // The end-of-day test counts the actions in the current queue, so a manager has to be set
        // before any test body runs.
        Fernhollow.SafeQueue.QueueService.Instance.SetManager(new Fernhollow.SafeQueue.QueueManager());
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void EveryPermanentTaskThenTheDrawnPoolsThenTheAllClearTaskWithTheirCount()
    {
        // The order comes from the groups and not from the list: p2 is given last yet stands
        // second, because group 10 precedes 20, 30 and 40.
        var quest = Daily(("p1", 10), ("e1", 20), ("n1", 30), ("n2", 30), ("h1", 40), ("p2", 10)).StartNewAndGetDaily();

        Assert.Equal(new[] { "p1", "p2", "e1" }, quest.ActiveTasks.Take(3).Select(t => t.Id));
        // The two tasks of group 30 are sorted before comparing, so either drawn order passes.
        Assert.Equal(new[] { "n1", "n2" }, quest.ActiveTasks.Skip(3).Take(2).Select(t => t.Id).Order());
        Assert.Equal(new[] { "h1", "all" }, quest.ActiveTasks.Skip(5).Select(t => t.Id));
        // The target is the number of other tasks, p1, p2, e1, n1, n2 and h1, which makes 6; the
        // all-clear task does not count itself.
        Assert.Equal(6, ((TaskCompleteDailyTaskEntity)quest.ActiveTasks[^1]).TargetValue);
        Assert.Equal(0, quest.ActiveTasksOrder);
    }

    [Fact]
    public void AnEmptyPoolIsLoggedAndATaskWhoseConditionsFailIsNeverDrawn()
    {
        var builder = Daily(("p1", 10), ("n1", 30), ("n2", 30), ("h1", 40), ("e1", 20));
        // The condition has to be added before the quest starts, because starting is what writes
        // the tasks to the config file.
        builder.Tasks.First(t => (string)t["Id"]! == "e1")["StartConditions"] = new JArray(Condition("AlwaysFalse"));
        var quest = builder.StartNewAndGetDaily();

        Assert.DoesNotContain(quest.ActiveTasks, t => t.Id == "e1");
        // Five are left: p1, n1, n2, h1 and the all-clear task.
        Assert.Equal(5, quest.ActiveTasks.Count);
        Assert.Single(fixture.Errors, e => e.Contains("Not enough tasks in pool to fill 'Easy' group. At least 1 tasks expected."));
    }

    /// <summary>
    /// Half past midnight still belongs to the period begun the day before, while exactly 01:00
    /// already opens the new one.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T00:30:00", "2026-03-01T01:00:00")]
    [InlineData("2026-03-02T01:00:00", "2026-03-02T01:00:00")]
    [InlineData("2026-03-02T23:59:59", "2026-03-02T01:00:00")]
    public void TheDailyPeriodRunsFromOneOClockToOneOClock(string now, string start) =>
        Assert.Equal(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), QuestsDataManager.DailyTimerStartFor(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    public void TheEndOfTheDayReplacesTheQuestUnlessImmortalAndOnlyAClaimedOneMovesTheRewardIndex(bool immortal, bool claimed, int replaced)
    {
        var quests = Daily(("p1", 10)).Start();
        quests.StartNewDailyQuest();
        var first = quests.DailyQuest!;
        first.Immortal = immortal;
        if (claimed)
        {
            first.State = TaskState.Claimed;
        }

        // The queue is compared before and after, so a replacement that queued any action would
        // fail here.
        var waitingBefore = Fernhollow.SafeQueue.QueueService.Current!.GetQueuedActions().Count;
        quests.OnCompleteDailyTimer();

        Assert.Equal(replaced == 1, !ReferenceEquals(first, quests.DailyQuest));
        Assert.NotNull(quests.DailyQuest);
        Assert.Equal(claimed ? 1 : 0, quests.DailyQuestRewardIndex);
        Assert.Equal(waitingBefore, Fernhollow.SafeQueue.QueueService.Current!.GetQueuedActions().Count);
        Assert.DoesNotContain(QuestsDataManager.DAILY_QUEST_ID, quests.FinishedQuests);
    }

    [Fact]
    public void ARestoredDailyQuestKeepsItsTasksAndASavedStartOfZeroEndsAtOnce()
    {
        var quests = Daily(("p1", 10), ("e1", 20), ("e2", 20)).Start();
        quests.StartNewDailyQuest();
        var drawn = quests.DailyQuest!.ActiveTasks.Select(t => t.Id).ToList();
        fixture.Profile.GlobalQuestSave!.Update(quests);
        fixture.Profile.GlobalQuestSave.ActiveQuests!.ForEach(r => r.Pack());
        // Zero is written after Update, so it is the start time the restarted manager reads from
        // the profile.
        fixture.Profile.GlobalQuestSave.DailyTimerStart = 0;

        var restarted = fixture.Start();
        var restored = restarted.DailyQuest!;
        Assert.Equal(drawn, restored.ActiveTasks.Select(t => t.Id));

        restarted.ConnectToBoard();
        restarted.StartDailyTimer();
        // A saved start of 0 reads as the Unix epoch, so the period is long over; the timer is
        // then executed by hand instead of being waited for.
        Assert.Equal(new DateTime(1970, 1, 1), restarted.DailyTimer!.StartTime);
        restarted.DailyTimer.Execute();

        Assert.NotSame(restored, restarted.DailyQuest);
        Assert.NotNull(restarted.DailyTimer);
        // The replacement timer has a recent start, which shows that the saved zero was not
        // carried over.
        Assert.True(restarted.DailyTimer.StartTime > new DateTime(2000, 1, 1));
    }

    [Fact]
    public void AClaimedAllClearTaskCountsTheDay()
    {
        var quests = Daily(("p1", 10)).Start();
        quests.StartNewDailyQuest();
        var quest = quests.DailyQuest!;
        ((TaskDoubleEntity)quest.ActiveTasks[0]).MoveTo(TaskState.Completed);
        // With p1 as the only other task the all-clear target is 1, so completing p1 completes it
        // as well.
        var allClear = quest.GetAllClearTask()!;
        Assert.Equal(TaskState.Completed, allClear.State);

        allClear.SetClaimedState();

        Assert.Equal(1, quests.DailyQuestCompletedCount);
    }

    private DailyBuilder Daily(params (string Id, int Group)[] tasks) => new(fixture, tasks);

    private sealed class DailyBuilder
    {
        private readonly QuestFixture fixture;

        public DailyBuilder(QuestFixture fixture, (string Id, int Group)[] tasks)
        {
            this.fixture = fixture;
            Tasks = tasks.Select(t => Task(t.Id, group: t.Group)).Append(Task("all", nameof(TaskCompleteDailyTaskEntity))).ToList();
        }

        public List<JObject> Tasks { get; }

        public QuestsDataManager Start()
        {
            fixture.Write("global_quests.data", Quest(nameof(DailyQuestEntity), QuestsDataManager.DAILY_QUEST_ID, Tasks.Select(t => ((string)t["Id"]!, 0)).ToArray()));
            fixture.Write("global_questTasks.data", Tasks.ToArray());
            return fixture.Start();
        }

        public DailyQuestEntity StartNewAndGetDaily()
        {
            var quests = Start();
            quests.StartNewDailyQuest();
            return quests.DailyQuest!;
        }
    }
}
