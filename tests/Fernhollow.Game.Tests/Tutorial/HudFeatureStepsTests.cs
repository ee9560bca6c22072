/*
 * Drives a running game through the quest-started HUD tutorials and compares each step's state
 * with the windows and board locks around it. A test prepares its profile through the shared
 * played field, starts the game from it, then hands out a quest with Give to set a step going.
 * Live state is read through global services such as UIService.Get and GameDataService.Current, so
 * those reads only make sense after Start. Some effects are asserted right after the call that
 * causes them, while others need frames and are awaited with RunUntil under a limit.
 */
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Quests;
using Fernhollow.Quests.Ui;
using Fernhollow.Quests.Ui.Daily;
using Fernhollow.Shop.Market;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using static Fernhollow.Game.Tests.Tutorial.TutorialBoard;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The HUD feature steps on a new player's island: the codex (7), the market (8) and the first daily quest (14)
/// wait for their quests and lead through their windows; the feature gates stay closed until their step is done,
/// and a player from before the tutorials has them open.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HudFeatureStepsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this profile is never
    /// carried from one test to another.
    /// </summary>
    private readonly PlayedGame played;

    /// <summary>
    /// Tutorials is switched on before the first run, so the preparatory play and the game under
    /// test both have it.
    /// </summary>
    public HudFeatureStepsTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    /// <summary>
    /// Runs after the test method has returned, by which time its own "using var game" has already
    /// been disposed, so the game ends before the profile it was started from.
    /// </summary>
    public void Dispose() => played.Dispose();

    /// <summary>
    /// The one flag is both the setup and the expected value of all five gates: false leaves the
    /// profile as played, true marks the tutorials as caught up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFeatureGatesStayClosedForANewPlayerAndOpenForOneFromBeforeTheTutorials(bool caughtUp)
    {
        played.RunPastTheFirstMinutes();
        if (caughtUp)
        {
            // The edit goes into the saved profile and so has to come before Start; a game already
            // running would have loaded its tutorial data without it.
            played.EditProfile(static p => MainTutorialsCatchUp.Mark(p.TutorialSave!));
        }

        using var game = Start();
        var data = Tutorials();

        // Comparing whole arrays lets one failure show all five gates by position: first order,
        // market, energy shop, lottery, first chest.
        Assert.Equal(
            new[] { caughtUp, caughtUp, caughtUp, caughtUp, caughtUp },
            new[] { data.IsCompletedFirstOrder(), data.CheckMarket(), data.CheckEnergyShop(), data.CheckLottery(), data.IsOpenFirstChest() });
    }

    [Fact]
    public void TheCodexArrowWaitsForTheChestQuestAndEndsWithTheCodexWindow()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        var codex = Assert.IsType<CodexTutorialStep>(Runner().GetStep(TutorialBuilder.CodexStepIndex));
        Assert.False(codex.IsPerform);

        // No frames are run between the quest and the next assertion, so the step has to begin
        // performing within this call.
        Give(TutorialBuilder.OpenChestQuest);
        Assert.True(codex.IsPerform);
        ShowCodex(game);
        // Closing the codex, not opening it, is what completes the step, and the completion may
        // take some frames to arrive.
        UIService.Get.CloseWindow(UIWindowType.CodexWindow, false);
        Assert.True(game.RunUntil(() => Tutorials().IsCompleted(TutorialBuilder.CodexStepIndex), 120));
    }

    [Fact]
    public void TheMarketStepStartingPassesTheCodexStepUnopened()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        Give(TutorialBuilder.OpenChestQuest);
        Assert.True(Tutorials().IsStarted(TutorialBuilder.CodexStepIndex));
        game.Test.Seconds(1);

        // The codex step is started here but its window was never shown. Starting the market step
        // has to complete it all the same, or a player who ignored the arrow would keep both steps
        // running.
        Give(MarketTutorialStep.Quest);
        Assert.True(Tutorials().IsStarted(TutorialBuilder.LockMarketStepIndex));
        Assert.True(game.RunUntil(() => Tutorials().IsCompleted(TutorialBuilder.CodexStepIndex), 120));
        // The quest must also have its button in the main window, since that is where the player
        // reaches it.
        Assert.True(UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!.GetActiveQuestButtons().Exists(b => b.Quest?.Id == MarketTutorialStep.Quest));
    }

    /// <summary>
    /// Follows the two stages of the step: IsStepQuest is true until the find button is used, then
    /// the second message leads to the shop. CheckMarket turns from false to true only across the
    /// whole path.
    /// </summary>
    [Fact]
    public void TheMarketStepLeadsFromTheQuestToTheShopAndEndsOnceTheFreeChestIsClaimedAndTheWindowsAreClosed()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        var step = Assert.IsType<MarketTutorialStep>(Runner().GetStep(TutorialBuilder.LockMarketStepIndex));
        Assert.False(Tutorials().CheckMarket());

        Give(MarketTutorialStep.Quest);
        Assert.True(step.IsPerform);
        Assert.True(step.IsStepQuest);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 120));
        Assert.True(game.RunUntil(() => step.HasAnchor, 120));

        // The quest window closed without its find button keeps the first stage and brings its message back.
        var quest = OpenQuestWindow();
        // The step has put its handler on the cached model that the quest window is shown with,
        // which is how it learns of the find button.
        Assert.NotNull(quest.OnTutorialClick);
        // Both conditions must hold in the same frame: the quest window is up and the tutorial
        // message has made way for it.
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestWindow) && !UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 120));
        UIService.Get.CloseWindow(UIWindowType.QuestWindow, false);
        // The message returns after a delay, not at once: it must still be absent after 0.3
        // seconds and then appear within the limit.
        game.Test.Seconds(0.3);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 120));
        Assert.True(step.IsStepQuest);
        Assert.Equal(MarketTutorialStep.FirstMessage, step.Message);

        // The find button leads on: the shop button shows and the market opens on its free chest.
        OpenQuestWindow();
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestWindow), 120));
        game.Test.Seconds(1);
        // Calls the view's handler directly. The stage, the message, the market model's flag and
        // the shop button are all checked before another frame runs, so they must change inside
        // this call.
        UIService.Get.GetShowedView<UIQuestWindowView>(UIWindowType.QuestWindow)!.OnFindClick();
        Assert.False(step.IsStepQuest);
        Assert.Equal(MarketTutorialStep.SecondMessage, step.Message);
        Assert.True(UIService.Get.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow)!.IsTutorial);
        Assert.True(UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!.GetElement("#ShopButton")!.SceneObject.ActiveInHierarchy);
        game.Test.Seconds(1);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.QuestWindow));

        UIService.Get.ShowWindow(UIWindowType.MarketWindow);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.MarketWindow), 120));
        // The free chest is found by its tutorial tag, which holds the enum member's name as text,
        // so renaming MainMarket without changing the data would break this lookup.
        var free = GameDataService.Current!.MarketManager!.Defs.Find(i => i.Current?.Tutorial == nameof(MarketTutorialType.MainMarket));
        Assert.NotNull(free);
        Assert.Equal("CH_Free", free.Current?.Reward?.Currency);

        // Two windows over the step: the first closing does nothing, the second starts the check.
        ShowCodex(game);
        Assert.Equal(2, step.OpenWindows);
        // The claim is written straight to the item's state. With the chest claimed, only the
        // count of open windows still holds the step: 2 now, 1 after the codex closes, 0 after the
        // market closes.
        free.State = MarketItemState.Claimed;
        UIService.Get.CloseWindow(UIWindowType.CodexWindow, false);
        game.Test.Seconds(1);
        Assert.False(Tutorials().IsCompleted(TutorialBuilder.LockMarketStepIndex));
        UIService.Get.CloseWindow(UIWindowType.MarketWindow, false);
        Assert.True(game.RunUntil(() => Tutorials().IsCompleted(TutorialBuilder.LockMarketStepIndex), 120));
        Assert.True(Tutorials().CheckMarket());
        // Ending the step must also clear what it set outside itself: the market model's tutorial
        // flag and the camera lock.
        Assert.False(UIService.Get.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow)!.IsTutorial);
        Assert.False(BoardService.Current!.FirstBoard!.Manipulator!.CameraManipulator!.IsLocked);
    }

    /// <summary>
    /// Walks CurrentStep through Start, FirstOpen, Quest, SecondOpen and Complete by calling
    /// services directly; the board is held only until the first opening.
    /// </summary>
    [Fact]
    public void TheDailyStepStartsTheFirstDailyQuestAndFollowsItsTasksToTheFirstClaim()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        var step = Assert.IsType<DailyTutorialStep>(Runner().GetStep(TutorialBuilder.DailyStepIndex));
        Assert.False(step.IsPerform);

        Give(TutorialBuilder.DailyQuest);
        Assert.True(step.IsPerform);
        var daily = GameDataService.Current!.QuestsManager!.DailyQuest;
        Assert.NotNull(daily);
        Assert.Equal(DailyTutorialStep.Step.Start, step.CurrentStep);
        Assert.True(step.IsHolding);
        Assert.NotEqual(0, LockedByRunner());

        // The first opening lets go of the board.
        ShowDaily(game);
        Assert.Equal(DailyTutorialStep.Step.FirstOpen, step.CurrentStep);
        Assert.False(step.IsHolding);
        Assert.Equal(0, LockedByRunner());
        UIService.Get.CloseWindow(UIWindowType.DailyQuestWindow, false);
        game.Test.Seconds(1);

        // A completed task brings the arrow back, the second opening is the window's tutorial, a claim ends it.
        var task = daily.ActiveTasks[0];
        // Setting the state is followed by an explicit TaskChanged, the call that reports it to
        // the daily quest and lets the step move on to Quest.
        task.State = TaskState.Completed;
        daily.TaskChanged(task);
        Assert.Equal(DailyTutorialStep.Step.Quest, step.CurrentStep);
        ShowDaily(game);
        Assert.Equal(DailyTutorialStep.Step.SecondOpen, step.CurrentStep);
        Assert.True(UIService.Get.GetCachedModel<UIDailyQuestWindowModel>(UIWindowType.DailyQuestWindow)!.IsTutorial);
        // Claiming moves the step to Complete at once, but the tutorial data is awaited only after
        // the window has been closed.
        Assert.True(task.SetClaimedState());
        Assert.Equal(DailyTutorialStep.Step.Complete, step.CurrentStep);
        UIService.Get.CloseWindow(UIWindowType.DailyQuestWindow, false);
        Assert.True(game.RunUntil(() => Tutorials().IsCompleted(TutorialBuilder.DailyStepIndex), 120));
        Assert.False(UIService.Get.GetCachedModel<UIDailyQuestWindowModel>(UIWindowType.DailyQuestWindow)!.IsTutorial);
    }

    /// <summary>
    /// Takes the same path as the direct test but through scripted clicks and keys, so it also
    /// fails when the button cannot be reached or a window does not answer the back key.
    /// </summary>
    [Fact]
    public void APlayerClicksThroughTheDailyStepFromTheDailyButtonToTheFirstClaim()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        var step = Assert.IsType<DailyTutorialStep>(Runner().GetStep(TutorialBuilder.DailyStepIndex));
        Give(TutorialBuilder.DailyQuest);
        Assert.True(step.IsPerform);
        Assert.True(step.IsHolding);
        Assert.NotNull(InterfaceElements.Find("#DailyButton", out _));

        // The first opening by the button lets go of the board; the back key closes the window.
        game.Play(Click("#DailyButton"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow), 300));
        Assert.Equal(DailyTutorialStep.Step.FirstOpen, step.CurrentStep);
        Assert.False(step.IsHolding);
        Assert.Equal(0, LockedByRunner());
        Assert.False(BoardService.Current!.FirstBoard!.Manipulator!.CameraManipulator!.CameraMove!.IsLocked);
        game.Test.Frames(60);
        game.Play(Key("Escape"));
        // Arguments are evaluated left to right, so Windows() lists what is showing after the wait
        // has ended, which tells why the window did not close.
        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow), 300), Windows());

        // A task done brings the arrow back; the second opening is the window's tutorial and its claim ends the step.
        var daily = GameDataService.Current!.QuestsManager!.DailyQuest!;
        var task = daily.ActiveTasks[0];
        task.State = TaskState.Completed;
        daily.TaskChanged(task);
        Assert.Equal(DailyTutorialStep.Step.Quest, step.CurrentStep);
        game.Play(Click("#DailyButton"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow), 300));
        Assert.Equal(DailyTutorialStep.Step.SecondOpen, step.CurrentStep);
        Assert.True(UIService.Get.GetCachedModel<UIDailyQuestWindowModel>(UIWindowType.DailyQuestWindow)!.IsTutorial);
        game.Test.Seconds(1);
        // The path begins with the window's name, so the click is aimed at a button of that
        // window.
        game.Play(Click("DailyQuestWindow/#Button"));
        Assert.True(game.RunUntil(() => step.CurrentStep == DailyTutorialStep.Step.Complete, 300), $"{step.CurrentStep} {task.State}");
        Assert.Equal(TaskState.Claimed, task.State);
        game.Test.Frames(60);
        game.Play(Key("Escape"));
        Assert.True(game.RunUntil(() => Tutorials().IsCompleted(TutorialBuilder.DailyStepIndex), 300));
        Assert.False(UIService.Get.GetCachedModel<UIDailyQuestWindowModel>(UIWindowType.DailyQuestWindow)!.IsTutorial);
        Assert.Equal(0, LockedByRunner());
    }

    [Fact]
    public void ADailyQuestWithATaskClaimedAlreadyEndsTheStepAsItPerformsAndHoldsNothing()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        var quests = GameDataService.Current!.QuestsManager!;
        // The daily quest is started and one task claimed before the step's quest is given, so the
        // step finds its goal already met when it performs.
        quests.StartNewDailyQuest();
        var task = quests.DailyQuest!.ActiveTasks[0];
        task.State = TaskState.Completed;
        Assert.True(task.SetClaimedState());

        var step = Assert.IsType<DailyTutorialStep>(Runner().GetStep(TutorialBuilder.DailyStepIndex));
        Give(TutorialBuilder.DailyQuest);
        Assert.True(step.IsPerform);
        Assert.False(step.IsHolding);
        Assert.True(game.RunUntil(() => Tutorials().IsCompleted(TutorialBuilder.DailyStepIndex), 120));
        Assert.Equal(0, LockedByRunner());
    }

    /// <summary>
    /// This method hides the statically imported one of the same name, hence the qualified call.
    /// </summary>
    private RunningGame Start() => TutorialBoard.Start(played);

    /// <summary>
    /// The quest is set on the cached model before the window is shown, because the window reads
    /// that model. It returns without waiting, so callers run frames themselves.
    /// </summary>
    private static UIQuestWindowModel OpenQuestWindow()
    {
        var model = UIService.Get.GetCachedModel<UIQuestWindowModel>(UIWindowType.QuestWindow)!;
        model.Quest = GameDataService.Current!.QuestsManager!.GetActiveQuestById(MarketTutorialStep.Quest);
        UIService.Get.ShowWindow(UIWindowType.QuestWindow);
        return model;
    }

    /// <summary>
    /// Opens the codex through the main window's view, so the main window must be showing, and
    /// returns only once the codex is up.
    /// </summary>
    private static void ShowCodex(RunningGame game)
    {
        UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!.ShowCodexWindow();
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.CodexWindow), 120));
    }

    /// <summary>
    /// Builds two script lines, each a JSON object ended by a newline: the click, then a wait of 40
    /// frames. In this raw string form double braces insert the value and single ones stay literal.
    /// The element is not escaped, so a quotation mark in it would break the JSON.
    /// </summary>
    private static string Click(string element) => $$"""{"type": "click", "element": "{{element}}"}""" + "\n" + """{"type": "wait", "frames": 40}""" + "\n";

    private static string Key(string key) => $$"""{"type": "key", "key": "{{key}}"}""" + "\n" + """{"type": "wait", "frames": 40}""" + "\n";

    /// <summary>
    /// Failure text: window names joined by commas, with "!" added when a window blocks the back
    /// button and "~" when it ignores it.
    /// </summary>
    private static string Windows() => string.Join(",", UIService.Get.ShowedWindows.Select(w => $"{w.WindowName}{(w.BlocksBackButton ? "!" : "")}{(w.IgnoreBackButton ? "~" : "")}"));

    /// <summary>
    /// Shows the window through the service instead of the button, and waits so that callers can
    /// check the step straight away.
    /// </summary>
    private static void ShowDaily(RunningGame game)
    {
        UIService.Get.ShowWindow(UIWindowType.DailyQuestWindow);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.DailyQuestWindow), 120));
    }
}
