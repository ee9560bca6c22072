/*
 * Tests the daily quest window, first its sorting and strip rules as plain functions and then the
 * window inside a running LiveGame. A live test starts a game in its own subfolder, calls
 * StartDaily to get a daily quest, prepares the task states it needs and calls Open, which clicks
 * the daily button and waits. Preparation that affects row order comes before Open, since the
 * tests read the rows from the view it returns. Click and Escape play scripted input, and RunUntil
 * steps frames until a condition holds or its limit is reached.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Text;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.Quests.Ui.Daily;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using State = Fernhollow.Quests.Ui.Daily.DailyQuestWindowLineItemView.State;

namespace Fernhollow.Game.Tests.Quests.Daily;

/// <summary>The daily quest window in the running game: opened from the daily button, its rows claimed and helped, the back key and the day's end.</summary>
[Collection(ServicesCollection.Name)]
public sealed class DailyQuestWindowTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-daily-window-");

    public DailyQuestWindowTests(ServicesFixture services) => this.services = services;

    /// <summary>
    /// The live tests hold their game in a using declaration, so it is already disposed when this
    /// resets the services and removes the folder.
    /// </summary>
    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    // Keys: group, claimed +10000, completed -1000, all-clear +5000.
    [Theory]
    [InlineData(TaskState.InProgress, TaskGroup.Easy, false, 20)]
    [InlineData(TaskState.Completed, TaskGroup.Hard, false, -960)]
    [InlineData(TaskState.Claimed, TaskGroup.Permanent, false, 10010)]
    [InlineData(TaskState.InProgress, TaskGroup.Permanent, true, 5010)]
    [InlineData(TaskState.Completed, TaskGroup.Permanent, true, 4010)]
    [InlineData(TaskState.Claimed, TaskGroup.Permanent, true, 15010)]
    public void TheSortKeyPutsCompletedFirstTheAllClearAfterTheOpenAndClaimedLast(TaskState state, TaskGroup group, bool allClear, int key)
    {
        TaskEntity task = allClear ? new TaskCompleteDailyTaskEntity() : new TaskDummyEntity();
        task.State = state;
        task.Group = group;

        // A completed Hard task is 40 - 1000 = -960 and a claimed all-clear is 10 + 10000 + 5000 =
        // 15010. A completed all-clear at 4010 still sorts after open ordinary tasks, because its
        // +5000 outweighs the -1000.
        Assert.Equal(key, UIDailyQuestWindowView.SortKey(task));
    }

    // Index 7 of 5 is 2; index 5 of 6 puts the active slot past the five shown, so all five read checked.
    [Theory]
    [InlineData(7, 5, false, new[] { State.Check, State.Check, State.Fill, State.Empty, State.Empty })]
    [InlineData(7, 5, true, new[] { State.Check, State.Check, State.Check, State.Empty, State.Empty })]
    [InlineData(5, 6, false, new[] { State.Check, State.Check, State.Check, State.Check, State.Check })]
    [InlineData(0, 5, false, new[] { State.Fill, State.Empty, State.Empty, State.Empty, State.Empty })]
    public void TheStripMarksPassedRewardsTodaysAndLaterOnes(int rewardIndex, int count, bool claimed, State[] states)
    {
        var active = UIDailyQuestWindowView.ActiveIndex(rewardIndex, count);

        // Slots before the active one read Check and slots after it Empty; the active slot itself
        // is Fill, or Check once claimed. With an active index of 2 the claimed flag thus changes
        // the third slot alone.
        Assert.Equal(states, Enumerable.Range(0, 5).Select(i => DailyQuestWindowSequenceView.StateAt(i, active, claimed)));
    }

    [Fact]
    public void TheButtonOpensTheWindowWithSortedRowsTheTimeLeftAndTheStripAndTheBackKeyClosesIt()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "open"));
        var quests = StartDaily(game);
        var daily = quests.DailyQuest!;
        Assert.Equal(TaskState.New, daily.State);

        var view = Open(game);

        // Opening the window is what moves the daily quest from New to InProgress; it also sets
        // Immortal, which the close clears again below.
        Assert.Equal(TaskState.InProgress, daily.State);
        Assert.True(daily.Immortal);
        var rows = view.Rows.ToList();
        Assert.Equal(daily.ActiveTasks.Count, rows.Count);
        // The all-clear row is last only because nothing is claimed yet: its key of 5010 lies
        // above the open tasks but below a claimed one.
        Assert.IsType<TaskCompleteDailyTaskEntity>(rows[^1].Task);
        // Compares the keys with their own sorted copy, so rows with equal keys may stand in
        // either order.
        Assert.Equal(rows.Select(r => UIDailyQuestWindowView.SortKey(r.Task!)).Order(), rows.Select(r => UIDailyQuestWindowView.SortKey(r.Task!)));
        Assert.All(rows, r => Assert.Equal("Help", Plain(r.ButtonText)));
        // The hours are optional in the pattern: both 5:07 and 1:05:07 match.
        Assert.Matches(@"New tasks in.*(\d+:)?\d+:\d\d", Plain(view.MainTimerText));
        Assert.False(view.IsComeBackShown);
        var lines = view.Sequence!.LineItems;
        Assert.Equal(new[] { State.Fill, State.Empty, State.Empty, State.Empty, State.Empty }, lines.Select(l => l.Current));
        Assert.True(lines[0].FillState!.ActiveInHierarchy);
        Assert.Equal("x30", Plain(view.Sequence.RewardItems[0].CountLabel!.Text));

        Escape(game);
        Assert.False(daily.Immortal);
        Assert.Same(daily, quests.DailyQuest);
    }

    [Fact]
    public void ClaimingACompletedTaskGrantsItsRewardDimsTheRowAndKeepsItDimmedOnReopen()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "claim"));
        var quests = StartDaily(game);
        var daily = quests.DailyQuest!;
        var task = (TaskCounterEntity)daily.ActiveTasks[0];
        // Only the counter is set here; the frames that follow let the game turn the full counter
        // into a completed task.
        task.CurrentValue = task.TargetValue;
        game.Frames(2);
        var reward = task.Reward!.Value![0];
        var before = Stored(reward.Currency);

        var view = Open(game);
        // The completed task has 1000 taken off its key, which puts it before the open ones.
        var row = view.Rows.First();
        Assert.Same(task, row.Task);
        Assert.Equal("Claim", Plain(row.ButtonText));
        Assert.True(row.IsMarked);
        Assert.Equal(UIDailyQuestTaskElementViewController.CompletedBackColor, row.Back!.Color);

        // The path names no row, so the test depends on the click reaching the first row's button;
        // the checks on task and row below would fail otherwise.
        Click(game, "DailyQuestWindow/#Button");
        game.Frames(60);

        Assert.Equal(TaskState.Claimed, task.State);
        Assert.Equal(before + reward.Amount, Stored(reward.Currency));
        Assert.Equal(0.4f, row.RowGroup!.Alpha, 3);
        Assert.True(row.DoneMark!.ActiveSelf);
        Assert.False(row.IsButtonLabelShown);

        Escape(game);
        view = Open(game);
        // A claimed task sorts after every other row.
        var again = view.Rows.Last();
        Assert.Same(task, again.Task);
        // The dimming has to come from the stored Claimed state, because these rows belong to a
        // newly opened window.
        Assert.Equal(0.4f, again.RowGroup!.Alpha, 3);
        Assert.Equal(UIDailyQuestTaskElementViewController.NormalBackColor, again.Back!.Color);
    }

    [Fact]
    public void HelpOnAnOpenTaskClosesTheWindow()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "help"));
        StartDaily(game);
        Open(game);

        // No task is completed at this point, so the button clicked belongs to an open task and
        // reads as help, not as a claim.
        Click(game, "DailyQuestWindow/#Button");
        RunUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow));

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow));
    }

    [Fact]
    public void ClaimingTheAllClearTaskGrantsTodaysRewardAndClosesTheWindow()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "all-clear"));
        var quests = StartDaily(game);
        var daily = quests.DailyQuest!;
        foreach (var task in daily.ActiveTasks.Where(t => t is not TaskCompleteDailyTaskEntity))
        {
            // Sets the state directly and skips the claim, so these tasks grant nothing that could
            // disturb the amount compared at the end.
            task.State = TaskState.Claimed;
        }

        var allClear = daily.GetAllClearTask()!;
        allClear.CurrentValue = allClear.TargetValue;
        game.Frames(2);
        Assert.Equal(TaskState.Completed, allClear.State);
        // The index can run past the list, so it wraps: index 7 with 5 rewards picks entry 2.
        var reward = allClear.Reward!.Value![quests.DailyQuestRewardIndex % allClear.Reward.Value.Count];
        var before = Stored(reward.Currency);

        var view = Open(game);
        // With every other task claimed at 10000 or more, the completed all-clear at 4010 comes
        // first, within reach of the click below.
        var row = view.Rows.First();
        Assert.Same(allClear, row.Task);
        Assert.Equal("Claim", Plain(row.ButtonText));
        Click(game, "DailyQuestWindow/#Button");
        RunUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow));
        game.Frames(60);

        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow));
        Assert.Equal(before + reward.Amount, Stored(reward.Currency));
    }

    // Help on the all-clear row while tasks remain goes to the first open task (past the completed ones) and blinks it.
    [Fact]
    public void HelpOnTheAllClearRowHighlightsTheFirstTaskStillOpen()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "all-clear-help"));
        var quests = StartDaily(game);
        var first = (TaskCounterEntity)quests.DailyQuest!.ActiveTasks[0];
        // Completes one task so that the first row is not the answer: the help must skip it and
        // find the next task that is neither completed nor claimed.
        first.CurrentValue = first.TargetValue;
        game.Frames(2);
        var view = Open(game);
        var rows = view.Rows.ToList();
        var allClear = rows.Single(r => r.Task is TaskCompleteDailyTaskEntity);
        Assert.Equal("Help", Plain(allClear.ButtonText));

        // Calls the row directly, since a scripted click on "#Button" could not say which row is
        // meant.
        allClear.OnClick();
        game.Frames(3);

        var open = rows.First(r => r.Task is { } t && !t.IsCompletedOrClaimed());
        Assert.NotSame(first, open.Task);
        Assert.True(Fernhollow.Engine.Motion.Tweens.IsTweening(open.Back!));
        // The blink shows as a running tween on the row's back, so a tween on a second row would
        // mean a wrong or additional highlight.
        Assert.All(rows.Where(r => r != open), r => Assert.False(Fernhollow.Engine.Motion.Tweens.IsTweening(r.Back!)));
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow));
    }

    // A claimed daily quest shows the come-back panel with the time left in place of the list, today's reward checked.
    [Fact]
    public void AClaimedDailyQuestShowsTheComeBackPanel()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "come-back"));
        var quests = StartDaily(game);
        var daily = quests.DailyQuest!;
        daily.State = TaskState.Claimed;

        var view = Open(game);

        Assert.True(view.IsComeBackShown);
        Assert.Matches(@"All done for today!.*(\d+:)?\d+:\d\d", Plain(view.ComeBackText));
        // Unlike an open quest, a claimed one is not made Immortal while its window is showing.
        Assert.False(daily.Immortal);
        Assert.Equal(State.Check, view.Sequence!.LineItems[UIDailyQuestWindowView.ActiveIndex(quests.DailyQuestRewardIndex, 5)].Current);
    }

    [Fact]
    public void TheInformationButtonOpensTheMessageWindow()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "info"));
        StartDaily(game);
        Open(game);

        Click(game, "DailyQuestWindow/#BtnInformation");

        Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.MessageWindow)));
    }

    // While the window is open the day's end replaces nothing; its close then brings a new daily quest.
    [Fact]
    public void TheDaysEndWhileOpenGivesANewDailyQuestOnTheClose()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "day-end"));
        var quests = StartDaily(game);
        var daily = quests.DailyQuest!;
        Open(game);

        game.Advance(86400);
        game.Frames(5);
        // The same object must still be there after the day has passed with the window open; only
        // after the close does the test expect a different one.
        Assert.Same(daily, quests.DailyQuest);

        Escape(game);
        game.Frames(5);
        Assert.NotNull(quests.DailyQuest);
        Assert.NotSame(daily, quests.DailyQuest);
    }

    /// <summary>
    /// Waits until at least two quests are active before it starts the daily one, and fails with
    /// its own message if they never come. Returns the manager, not the quest, so that a test can
    /// read DailyQuest again after it may have been replaced.
    /// </summary>
    private static QuestsDataManager StartDaily(LiveGame game)
    {
        var quests = GameDataService.Current!.QuestsManager!;
        Assert.True(RunUntil(game, () => quests.ActiveQuests.Count >= 2), "no first quests");
        quests.StartNewDailyQuest();
        game.Frames(2);
        Assert.NotNull(quests.DailyQuest);
        return quests;
    }

    /// <summary>
    /// Needs the main window's daily button to be clickable. The 40 frames after the window counts
    /// as shown give it time to settle before rows and labels are read.
    /// </summary>
    private static UIDailyQuestWindowView Open(LiveGame game)
    {
        Click(game, "MainWindow/#DailyButton");
        Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow)), "the window did not open");
        game.Frames(40);
        return UIService.Get.GetShowedView<UIDailyQuestWindowView>(UIWindowType.DailyQuestWindow)!;
    }

    private static void Escape(LiveGame game)
    {
        // With two dollar signs, single braces are literal JSON and double braces insert a value.
        // The key is planned for the next frame, which RunUntil then plays.
        using var script = game.Play($$"""{"frame": {{game.Frame + 1}}, "type": "key", "key": "Escape"}""");
        Assert.True(RunUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow)), "the back key did not close the window");
    }

    /// <summary>
    /// Labels may carry rich text tags, which would break comparisons with plain words such as
    /// "Help".
    /// </summary>
    private static string Plain(string text) => RichTextParser.StripTags(text);

    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount.Value;

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame. It is
    /// evaluated once more for the result and should have no side effects. Running out of frames
    /// returns false and does not throw, so callers that ignore the result must assert afterwards.
    /// </summary>
    private static bool RunUntil(LiveGame game, Func<bool> condition, int frames = 600)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            game.Frames(1);
        }

        return condition();
    }

    /// <summary>
    /// Returns once the script has finished, which proves that the click was played but not that
    /// anything reacted; callers wait for the effect themselves.
    /// </summary>
    private static void Click(LiveGame game, string element)
    {
        // With one dollar sign the doubled braces are the literal ones, the reverse of Escape. The
        // element goes into the JSON unescaped, so its path must contain no quotes or backslashes.
        using var script = game.Play($"{{\"frame\": {game.Frame + 1}, \"type\": \"click\", \"element\": \"{element}\"}}");
        for (var i = 0; i < 200 && !script.IsFinished; i++)
        {
            game.Frames(1);
        }

        Assert.True(script.IsFinished, "the click on " + element + " was not played");
    }
}
