/*
 * Exercises the quest manager against small data files written through a fixture: starting and
 * finishing quests, saving and restoring them, reloading, and coping with damaged records. The
 * constructor only writes the files; they are read when a test calls fixture.Start(), so a test
 * can overwrite one first to set up its own case. Restart then stands for closing and reopening
 * the game on the same profile. Results are read from the manager's lists and events, the saves,
 * the errors the fixture collected, and the ids waiting in the action queue.
 */
using Fernhollow.Quests;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

[Collection(ServicesCollection.Name)]
public sealed class QuestsManagerTests : IDisposable
{
    private readonly QuestFixture fixture;

    public QuestsManagerTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new QuestFixture();
        // xUnit constructs the class anew for each test case, so each one gets its own queue
        // manager, and Waiting doesn't see actions that an earlier case left queued.
        Fernhollow.SafeQueue.QueueService.Instance.SetManager(new Fernhollow.SafeQueue.QueueManager());
        // Two story quests and one recurring one, each with a single task of its own, so a test
        // can finish or damage one quest while another stays as a control.
        fixture.Write("main_quests.data", QuestFixture.Story("s", ("s.t", 0)), QuestFixture.Recurring("r", ("r.t", 0)), QuestFixture.Story("s2", ("s2.t", 0)));
        fixture.Write("main_questTasks.data", QuestFixture.Task("s.t"), QuestFixture.Task("r.t"), QuestFixture.Task("s2.t"));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A finished story quest goes into FinishedQuests and leaves the recurring type null. A
    /// recurring one does the opposite: its id is not recorded, but the type name of its task is.
    /// The Claimed case shows that a quest already claimed is still removed.
    /// </summary>
    [Theory]
    [InlineData("s", TaskState.Completed, true, null)]
    [InlineData("s", TaskState.Claimed, true, null)]
    [InlineData("r", TaskState.Completed, false, nameof(TaskDoubleEntity))]
    public void FinishingClaimsRemovesAndRecordsByClass(string id, TaskState state, bool finished, string? lastRecurringType)
    {
        var quests = fixture.Start();
        var quest = quests.StartQuestById(id, null)!;
        // The state is set directly, bypassing the tasks, and before the handler is attached, so
        // listChanges counts only what FinishQuest raises.
        quest.State = state;
        var listChanges = 0;
        quests.OnActiveQuestsListChanged += () => listChanges++;

        quests.FinishQuest(id);

        Assert.Equal(TaskState.Claimed, quest.State);
        Assert.Empty(quests.ActiveQuests);
        Assert.Empty(quests.ActiveStoryQuests);
        Assert.Empty(quests.ActiveRecurringQuests);
        Assert.Equal(finished, quests.FinishedQuests.Contains(id));
        Assert.Equal(lastRecurringType, quests.LastCompletedRecurringTaskType);
        Assert.Equal(1, listChanges);
        // Finishing only queues the search for new quests; the test checks that the action waits,
        // not that it has run.
        Assert.Contains(QuestsDataManager.StartNewQuestsActionId, Waiting());
    }

    /// <summary>
    /// Neither failure throws. "s" is still New, so claiming it is refused with an error, and the
    /// refusal must come before any removal: the quest stays active and is not recorded as
    /// finished.
    /// </summary>
    [Fact]
    public void FinishingAnUnknownQuestLogsAndAnUnfinishedOneFailsAndStaysActive()
    {
        var quests = fixture.Start();
        quests.StartQuestById("s", null);

        quests.FinishQuest("nothing");
        quests.FinishQuest("s");

        Assert.Contains(fixture.Errors, e => e.Contains("CompleteQuest: Quest with id 'nothing' is not active!"));
        Assert.Contains(fixture.Errors, e => e.Contains("Can't set Claimed state when quest is in 'New' state!"));
        Assert.Equal("s", Assert.Single(quests.ActiveQuests).Id);
        Assert.Empty(quests.FinishedQuests);
    }

    [Fact]
    public void StartingAnActiveQuestAgainLogsAndChangesNothing()
    {
        var quests = fixture.Start();
        var first = quests.StartQuestById("s", null);

        // The second call returns null rather than the running quest, so its result can't be used
        // as a lookup.
        Assert.Null(quests.StartQuestById("s", null));
        Assert.Same(first, Assert.Single(quests.ActiveQuests));
        Assert.Contains(fixture.Errors, e => e.EndsWith("StartQuestById(s): quest already started", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewStartReportsItsFirstChangesAndARestoreRaisesOneListChangePerQuestAndNoStateEvent()
    {
        var quests = fixture.Start();
        var states = 0;
        quests.OnQuestStateChanged += (_, _) => states++;
        quests.StartQuestById("s", null);
        quests.StartQuestById("s2", null);
        Assert.Equal(2, states);

        var restarted = fixture.Restart();
        Assert.Equal(new[] { "s", "s2" }, restarted.ActiveQuests.Select(q => q.Id));
        // Restart has already loaded the profile before a handler could be attached. Emptying the
        // lists lets the explicit LoadProfile below add both quests again, this time with the
        // handlers listening.
        restarted.ActiveQuests.Clear();
        restarted.ActiveStoryQuests.Clear();
        var lists = 0;
        var restoredStates = 0;
        restarted.OnQuestStateChanged += (_, _) => restoredStates++;
        restarted.OnActiveQuestsListChanged += () => lists++;

        restarted.LoadProfile();

        // Two restored quests give two list changes and no state events, whereas the two fresh
        // starts above gave one state event each.
        Assert.Equal((2, 0), (lists, restoredStates));
        Assert.All(restarted.ActiveQuests, q => Assert.Equal(TaskState.New, q.State));
    }

    /// <summary>
    /// After Reload the start of "s" reaches the old state handler once and the old list handler
    /// not at all, so code that listens to the list has to subscribe again after a reload.
    /// </summary>
    [Fact]
    public void ReloadKeepsTheStateListenersAndDropsTheListListeners()
    {
        var quests = fixture.Start();
        var states = 0;
        var lists = 0;
        quests.OnQuestStateChanged += (_, _) => states++;
        quests.OnActiveQuestsListChanged += () => lists++;

        quests.Reload();
        quests.StartQuestById("s", null);

        Assert.Equal((1, 0), (states, lists));
    }

    [Fact]
    public void AQuestSatisfiedWhileTheGameWasClosedCompletesOnLoad()
    {
        var quests = fixture.Start();
        quests.StartQuestById("s", null);
        // The task becomes satisfied only after the quest was started, so the completion seen
        // below has to come from a check made while loading, not from an event.
        TaskDoubleEntity.Satisfied.Add("s.t");

        var restarted = fixture.Restart();

        Assert.Equal(TaskState.Completed, restarted.GetActiveQuestById("s")!.State);
    }

    [Fact]
    public void OneCorruptSavedQuestIsLoggedWithItsIdAndTheRestLoads()
    {
        var quests = fixture.Start();
        quests.StartQuestById("s", null);
        quests.StartQuestById("s2", null);
        fixture.Profile.LocalQuestSave!.Update(quests);
        var records = fixture.Profile.LocalQuestSave.ActiveQuests!;
        // Packing comes before the damage, so that the broken Data is written over the packed form
        // and not replaced by it.
        records.ForEach(r => r.Pack());

        // The id is readable, the state is cut off.
        records[0].Data = new JArray("\u0001s\u0002");
        // Turned off before the second start so that the damaged record is what gets loaded.
        fixture.Profile.LocalQuestSave.AllowDataCollect = false;
        var restarted = fixture.Start();

        Assert.Equal("s2", Assert.Single(restarted.ActiveQuests).Id);
        Assert.Single(fixture.Errors, e => e.Contains("saved active quest 's' is corrupt"));
    }

    [Fact]
    public void BadRecordsAreEachLoggedOnceAndSkipped()
    {
        // One good quest and three faulty ones: an unknown type, a task id with no record, and a
        // repeated id. The duplicate must not cost the first "s" its place, since "s" has to start
        // below.
        fixture.Write("main_quests.data", QuestFixture.Story("s", ("s.t", 0)), QuestFixture.Quest("NoSuchQuest", "x", ("s.t", 0)), QuestFixture.Story("lost", ("missing", 0)), QuestFixture.Story("s", ("s2.t", 0)));
        fixture.Write("main_questStarters.data", "[{\"$type\": \"QuestStarterEntity\", \"Id\": \"m\", \"Mode\": \"Once\", \"Conditions\": [{\"$type\": \"QuestStartConditionPlayerLevelComponent\", \"Value\": \"two\"}]}]");
        var quests = fixture.Start();

        Assert.NotNull(quests.StartQuestById("s", null));
        Assert.Null(quests.StartQuestById("x", null));
        Assert.Null(quests.StartQuestById("lost", null));
        // One unreadable condition value drops the whole starter, not just the condition;
        // otherwise the starter would remain with nothing to hold it back.
        Assert.Empty(quests.QuestStarters!);
        Assert.Single(fixture.Errors, e => e.Contains("repeated id 's'"));
        Assert.Single(fixture.Errors, e => e.Contains("unknown \"$type\" 'NoSuchQuest'"));
        Assert.Single(fixture.Errors, e => e.Contains("Config not found for id 'missing'"));
        Assert.Single(fixture.Errors, e => e.Contains("'two' is not an integer"));
    }

    [Fact]
    public void AMalformedFileIsLoggedAndTheOtherFilesLoad()
    {
        fixture.Write("main_questStarters.data", "{ not json");
        var quests = fixture.Start();

        Assert.NotNull(quests.StartQuestById("s", null));
        Assert.Contains(fixture.Errors, e => e.Contains("main_questStarters.data"));
    }

    [Fact]
    public void WithoutGlobalQuestsNoGlobalFileIsReadAndTheGlobalSaveIsLeftAlone()
    {
        // The global quest borrows the local task "s.t", so only the quest file differs between
        // the two scopes.
        fixture.Write("global_quests.data", QuestFixture.Story("g", ("s.t", 0)));
        var quests = fixture.Start();
        Assert.True(quests.IsQuestGlobal("g"));

        fixture.GameData!.FieldManager!.Settings!.GlobalQuestsEnabled = false;
        // The switch takes effect on Reload; until then "g" would remain defined from the first
        // start.
        quests.Reload();
        var global = fixture.Profile.GlobalQuestSave!;
        // Marker values that the manager does not hold. If Update wrote to the global save while
        // global quests are off, it would replace "kept" and 42 with the manager's own data.
        global.FinishedQuests = new List<string> { "kept" };
        global.DailyTimerStart = 42;
        quests.StartQuestById("s", null);

        global.Update(quests);
        fixture.Profile.LocalQuestSave!.Update(quests);

        Assert.False(quests.IsQuestDefined("g"));
        Assert.Equal(new[] { "kept" }, global.FinishedQuests);
        Assert.Equal(42L, global.DailyTimerStart);
        Assert.DoesNotContain("kept", quests.FinishedQuests);
        Assert.Single(fixture.Profile.LocalQuestSave.ActiveQuests!);
    }

    /// <summary>
    /// Both saves are given the same manager, and each picks out its own quests: "g" goes to the
    /// global save and "s" to the local one, with no quest stored twice.
    /// </summary>
    [Fact]
    public void GlobalQuestsAreSavedInTheProfileWideSaveOnly()
    {
        fixture.Write("global_quests.data", QuestFixture.Story("g", ("s.t", 0)));
        var quests = fixture.Start();
        quests.StartQuestById("g", null);
        quests.StartQuestById("s", null);

        fixture.Profile.GlobalQuestSave!.Update(quests);
        fixture.Profile.LocalQuestSave!.Update(quests);

        Assert.Equal("g", Assert.Single(fixture.Profile.GlobalQuestSave.ActiveQuests!).Quest!.Id);
        Assert.Equal("s", Assert.Single(fixture.Profile.LocalQuestSave.ActiveQuests!).Quest!.Id);
    }

    /// <summary>
    /// Relies on the constructor having set a queue manager. Actions without an id still get an
    /// entry, so the list length matches the queue.
    /// </summary>
    private static List<string> Waiting()
    {
        var waiting = new List<string>();
        foreach (var action in Fernhollow.SafeQueue.QueueService.Current!.GetQueuedActions())
        {
            waiting.Add(action.Id ?? string.Empty);
        }

        return waiting;
    }
}
