/*
 * Drives the tutorial runner by hand on a bare board, calling Update, the window events and the
 * quest event directly, with no game loop behind them. Steps write what happens to them into the
 * fixture's journal, and the tests compare its entries and their order, clearing it once the setup
 * has run. Conditions are plain values a test flips between updates, and progress is read from the
 * fixture's own data manager. Timed behaviour moves only when a test advances the shared tween
 * engine, and the profile tests install a profile that records who holds it.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Quests;
using Fernhollow.Shop.Ads;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The runner's passes, its window lock, restart and unregistration, on steps the test scripts.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialRunnerTests
{
    public TutorialRunnerTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void ACompletionThatHoldsBeforeThePerformWaitsForTheNextUpdate()
    {
        using var f = new RunnerFixture();
        f.Add(3, out _, out var complete);
        // The start condition is already true, so both conditions hold at the first update; that
        // pass may only perform the step.
        complete.Value = true;

        f.Runner.Update();
        Assert.Equal(new[] { "perform 3" }, f.Journal);
        Assert.False(f.Data.IsCompleted(3));

        f.Runner.Update();
        Assert.Contains("complete 3", f.Journal);
        Assert.True(f.Data.IsCompleted(3) && f.Data.IsStarted(3));
        // A completed step leaves the runner's list, so later passes no longer visit it.
        Assert.Empty(f.Runner.Steps!);
    }

    [Fact]
    public void TwoCompletionsInOneUpdateGoHighestIdFirstAndHardCompletionNeedsNoPerform()
    {
        using var f = new RunnerFixture();
        var low = f.Add(1, out _, out var lowComplete);
        var high = f.Add(2, out _, out var highComplete);
        // This update performs both steps, since an ordinary completion is only acted on in a pass
        // after the perform.
        f.Runner.Update();
        f.Journal.Clear();
        lowComplete.Value = highComplete.Value = true;
        f.Runner.Update();
        Assert.Equal(new[] { "complete 2", "complete 1" }, f.Journal);

        // A hard row completes a step that never started.
        var hard = JournalStep.With(7, f.Journal, out var start, out _);
        // With the start condition false the step cannot be performed, and its ordinary completion
        // is false too, so only the hard condition can end it.
        start.Value = false;
        hard.AddCondition(new Fernhollow.Tutorial.Conditions.OnlyValueTutorialCondition { Value = true }, TutorialConditionType.HardComplete);
        f.Runner.RegisterComponent(hard, true);
        f.Runner.Update();
        Assert.True(f.Data.IsCompleted(7));
        Assert.DoesNotContain("perform 7", f.Journal);
        // Completion must unregister a step once only, or its clean-up would run twice.
        Assert.Equal(1, low.Unregistered);
        Assert.Equal(1, high.Unregistered);
    }

    [Theory]
    [InlineData("MainWindow", false)]
    [InlineData("ResourcePanelWindow", false)]
    [InlineData("MessageSetWindow", false)]
    [InlineData("TutorialMessageWindow", false)]
    [InlineData("TutorialHintWindow", true)]
    [InlineData("CodexWindow", true)]
    public void OnlyCountedWindowsPauseAndLock(string window, bool counts)
    {
        using var f = new RunnerFixture();
        f.Add(1, out _, out _);
        // The step has to be performed first, so that there is a running step to pause.
        f.Runner.Update();
        f.Journal.Clear();

        f.Runner.OnShowWindow(RunnerFixture.Window(window));
        Assert.Equal(counts, f.Runner.Locker.IsLocked);
        Assert.Equal(counts ? new[] { "pause 1" } : Array.Empty<string>(), f.Journal);
    }

    [Fact]
    public void TheSecondCloseResumesAQuarterSecondLaterAndAWindowOpenedMeanwhileKeepsThePause()
    {
        using var f = new RunnerFixture();
        f.Add(1, out _, out _);
        f.Runner.Update();
        f.Journal.Clear();
        var first = RunnerFixture.Window("CodexWindow");
        var second = RunnerFixture.Window("MarketWindow");
        f.Runner.OnShowWindow(first);
        f.Runner.OnShowWindow(second);
        // The second window adds its own lock but does not pause the step again.
        Assert.Equal(new[] { "pause 1" }, f.Journal);

        f.Runner.OnCloseWindow(first);
        // A whole second is far longer than the resume delay, so a resume wrongly scheduled by the
        // first close would show here.
        TweenEngine.Current.Update(1f, 1f);
        Assert.True(f.Runner.Locker.IsLocked);
        Assert.DoesNotContain("resume 1", f.Journal);

        f.Runner.OnCloseWindow(second);
        TweenEngine.Current.Update(0.2f, 0.2f);
        Assert.DoesNotContain("resume 1", f.Journal);
        // The two updates add up to 0.3 seconds, past the quarter second; after the first, at 0.2,
        // the step was still paused.
        TweenEngine.Current.Update(0.1f, 0.1f);
        Assert.Contains("resume 1", f.Journal);

        // A close and a new window inside the quarter second: the resume finds the runner locked and does nothing.
        f.Journal.Clear();
        f.Runner.OnShowWindow(first);
        f.Runner.OnCloseWindow(first);
        f.Runner.OnShowWindow(second);
        TweenEngine.Current.Update(0.5f, 0.5f);
        Assert.DoesNotContain("resume 1", f.Journal);
        // Only the second window's lock is left, as closing the first released its own.
        Assert.Single(f.Runner.Locker.Lockers);
    }

    [Fact]
    public void WhileLockedAQuestChangeRunsOnlyTheStepsThatIgnoreWindows()
    {
        using var f = new RunnerFixture();
        var plain = f.Add(1, out _, out var plainComplete);
        var ignoring = f.Add(2, out _, out var ignoringComplete);
        // Set before the window opens; this flag is the only difference between the two steps.
        ignoring.IsIgnoreUi = true;
        f.Runner.Update();
        f.Runner.OnShowWindow(RunnerFixture.Window("CodexWindow"));
        plainComplete.Value = ignoringComplete.Value = true;

        // The quest event runs a pass by itself, without Update. Both completions hold, yet the
        // plain step stays registered because the window still locks the runner.
        f.Runner.OnQuestStateChanged(new QuestEntity(), new TaskEntity());
        Assert.True(f.Data.IsCompleted(2));
        Assert.False(f.Data.IsCompleted(1));
        Assert.Contains(plain, f.Runner.Steps!);
    }

    [Fact]
    public void RestartReplacesACompletedStepAndLeavesAnUncompletedOneAlone()
    {
        using var f = new RunnerFixture();
        f.Runner.Run();
        var star = f.Runner.GetStep(TutorialBuilder.StarStepIndex)!;

        f.Runner.Restart(TutorialBuilder.StarStepIndex);
        // The same instance shows that the step was not rebuilt, so whatever state it held is
        // kept.
        Assert.Same(star, f.Runner.GetStep(TutorialBuilder.StarStepIndex));

        // Marked directly in the progress store, which is where Restart finds that the step is
        // completed.
        f.Data.SetCompleted(TutorialBuilder.ZooConversationStepIndex);
        f.Runner.Restart(TutorialBuilder.ZooConversationStepIndex);
        Assert.False(f.Data.IsCompleted(TutorialBuilder.ZooConversationStepIndex));
        Assert.False(f.Data.IsStarted(TutorialBuilder.ZooConversationStepIndex));
        // Exactly one step may carry the id after the restart; a second one would run the same
        // tutorial twice.
        Assert.Single(f.Runner.Steps!, s => s is BaseTutorialStep { Id: TutorialBuilder.ZooConversationStepIndex });
    }

    [Fact]
    public void EveryNumberedIdCompletedRegistersOnlyTheNegativeStepsAndStaysActive()
    {
        using var f = new RunnerFixture();
        // Counting from 0 leaves the negative ids uncompleted, so their steps are still registered
        // by Run.
        for (var id = 0; id <= TutorialBuilder.MaxStepIndex; id++)
        {
            f.Data.SetCompleted(id);
        }

        f.Runner.Run();
        Assert.All(f.Runner.Steps!, s => Assert.True(((BaseTutorialStep)s).Id < 0));
        // The check above would also pass on an empty list, so this one proves that negative steps
        // are there.
        Assert.NotEmpty(f.Runner.Steps!);
        Assert.False(f.Runner.Locker.IsLocked);
    }

    [Fact]
    public void ARunnerWithNothingToDoStillLetsTheFirefliesAndAdvertisementsGo()
    {
        using var f = new RunnerFixture();
        var logic = new Fernhollow.Board.BoardLogicComponent();
        f.Board.RegisterComponent(logic);
        var fireflies = new FireflyLogicComponent();
        var ads = new ADLogicComponent();
        logic.RegisterComponent(fireflies);
        logic.RegisterComponent(ads);
        // Both start locked; without this check the unlocked state after Run would prove nothing.
        Assert.True(fireflies.Locker.IsLocked && ads.Locker.IsLocked);
        // Starts at the lowest id, so the negative steps are completed too and Run has nothing
        // left to register.
        for (var id = TutorialBuilder.MinStepIndex; id <= TutorialBuilder.MaxStepIndex; id++)
        {
            f.Data.SetCompleted(id);
        }

        f.Runner.Run();
        // With no steps the runner itself stays locked, yet it must still release the other two
        // components, which would otherwise wait for good.
        Assert.True(f.Runner.Locker.IsLocked);
        Assert.False(fireflies.Locker.IsLocked);
        Assert.False(ads.Locker.IsLocked);
    }

    [Fact]
    public void UnregisteringTheRunnerUnregistersItsStepsAndTheirConditions()
    {
        using var f = new RunnerFixture();
        var step = f.Add(1, out _, out _);
        var listening = new CountingCondition();
        // Added after the step was registered, so this also covers a condition that joins a step
        // already on the runner.
        step.AddCondition(listening, TutorialConditionType.Complete);
        f.Runner.Update();

        // A field reload discards the board the way the board manager does.
        f.Board.UnregisterRecursive(null);
        Assert.Equal(1, step.Unregistered);
        Assert.Equal(1, listening.Unregistered);
        Assert.Empty(f.Runner.Steps!);
    }

    [Fact]
    public void ReadOnlyIsHeldUntilTheLastOwnerLetsGo()
    {
        // The holding profile replaces the current one before the runner is asked to hold
        // anything, so that its owner list sees each hold.
        var held = new Fernhollow.Game.Tests.Storage.HeldProfile(new Fernhollow.Storage.Profiles.UserProfile());
        Fernhollow.Storage.Profiles.ProfileService.Instance.SetManager(held);
        using var f = new RunnerFixture();
        var workerSequence = new object();
        var buildingSequence = new object();

        f.Runner.SetReadOnly(workerSequence, true);
        f.Runner.SetReadOnly(buildingSequence, true);
        // Letting go removes only this owner's hold; the worker sequence still keeps the profile
        // read only.
        f.Runner.SetReadOnly(buildingSequence, false);
        Assert.Single(held.ReadOnlyOwners);
        Assert.True(f.Runner.IsReadOnlyBy(workerSequence));

        f.Runner.SetReadOnly(workerSequence, false);
        Assert.Empty(held.ReadOnlyOwners);
    }

    [Fact]
    public void AStepsEndIsWrittenWithItsHoldGoneBeforeItIsToldOrActedOn()
    {
        var held = new Fernhollow.Game.Tests.Storage.HeldProfile(new Fernhollow.Storage.Profiles.UserProfile());
        Fernhollow.Storage.Profiles.ProfileService.Instance.SetManager(held);
        using var f = new RunnerFixture();
        var step = f.Add(5, out _, out var complete);
        step.OnCompleteCallback = s => f.Journal.Add("told " + s.Id);
        f.Runner.Update();
        // The step is the owner of its own hold, which the runner has to release when the step
        // completes; the test never releases it.
        f.Runner.SetReadOnly(step, true);
        // Records the state at the moment of the write: the hold must be gone and the completion
        // already stored, or the saved profile would lack the step's end.
        held.Uploading = () => f.Journal.Add($"written, held {held.ReadOnlyOwners.Count}, completed {f.Data.IsCompleted(5)}");

        complete.Value = true;
        f.Runner.Update();

        // What the runner writes after the pass may follow; the step's own write comes first.
        Assert.Equal(new[] { "perform 5", "complete 5", "written, held 0, completed True", "told 5" }, f.Journal.Take(4));
    }
}
