/*
 * Checks how AsyncInitManager orders, fails and finishes start-up steps. Steps are added with the
 * classes they depend on, Run starts those that are ready, and a completion starts the steps
 * waiting for it until the callback fires. The Manual and Sync fixture steps note their names in
 * the static list Executed; a Manual step runs until Finish is called, while a Sync step completes
 * during its own execution. The constructor clears that list and attaches the log recorder, so a
 * test sees only its own steps and errors.
 */
using Fernhollow.Framework.Startup;
using static Fernhollow.Game.Tests.Framework.StepFixtures;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the static Executed list relies on.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class AsyncInitManagerTests
{
    private readonly AsyncInitManager manager = new();
    private readonly RecordingTransport log;
    /// <summary>
    /// How often the manager has called back; a run must add exactly one, and only once no step is
    /// left running.
    /// </summary>
    private int callbacks;

    public AsyncInitManagerTests(ServicesFixture services)
    {
        services.StartClean();
        Executed.Clear();
        log = RecordingTransport.Attach();
    }

    [Fact]
    public void StepsWithoutDependenciesAllStartInOnePassInTheOrderAdded()
    {
        manager.AddComponent(new ManualA()).AddComponent(new ManualB()).AddComponent(new ManualC());

        manager.Run(Callback);

        Assert.Equal(new[] { "ManualA", "ManualB", "ManualC" }, Executed);
        // ManualB runs although ManualA has not finished: order of adding is not a dependency.
        Assert.True(manager.IsInProgress<ManualB>());
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void AStepWaitsForADependencyAddedAfterIt()
    {
        var later = new ManualB();
        // SyncA comes first but names a class not yet added, so dependencies are resolved when
        // running, not when adding.
        manager.AddComponent(new SyncA().SetDependency(typeof(ManualB))).AddComponent(later);

        manager.Run(Callback);
        Assert.Equal(new[] { "ManualB" }, Executed);

        later.Finish();

        Assert.Equal(new[] { "ManualB", "SyncA" }, Executed);
        Assert.Equal(1, callbacks);
    }

    /// <summary>
    /// Neither a subclass nor a base class satisfies a dependency, so ManualA never starts in
    /// either case.
    /// </summary>
    [Theory]
    [InlineData(typeof(SubOfSyncA), typeof(SyncA))]
    [InlineData(typeof(SyncA), typeof(SubOfSyncA))]
    public void ClassMatchingIsExact(Type completed, Type waitedFor)
    {
        manager.AddComponent((AsyncInitComponentBase)Activator.CreateInstance(completed)!)
            .AddComponent(new ManualA().SetDependency(waitedFor));

        manager.Run(Callback);

        Assert.True(manager.IsCompleted(completed));
        Assert.False(manager.IsCompleted(waitedFor));
        Assert.Null(manager.GetComponent(waitedFor));
        Assert.False(manager.IsInProgress<ManualA>());
    }

    [Fact]
    public void ASynchronousCompletionStartsItsDependantsBeforeTheRestOfItsBatch()
    {
        var rest = new ManualC();
        manager.AddComponent(new SyncA())
            .AddComponent(new SyncB().SetDependency(typeof(SyncA)))
            .AddComponent(rest);

        manager.Run(Callback);

        // SyncA and ManualC are both ready at the start. SyncA completes while the pass is still
        // going, which starts SyncB before the pass reaches ManualC.
        Assert.Equal(new[] { "SyncA", "SyncB", "ManualC" }, Executed);
        // The nested pass that starts SyncB must not start ManualC a second time.
        Assert.Equal(1, rest.Executions);
        Assert.Equal(new[] { "SyncA", "SyncB" }, manager.InitedComponents.Select(c => c.GetType().Name));
    }

    [Fact]
    public void AThrowingStepFailsWithTheStepsWaitingForItWhileTheOthersRunToTheEnd()
    {
        // Throwing, SyncA and SyncB form a chain, while SyncC and ManualA depend on nothing and
        // must be untouched by the failure.
        manager.AddComponent(new Throwing())
            .AddStep(new SyncA(), typeof(Throwing))
            .AddStep(new SyncB(), typeof(SyncA))
            .AddComponent(new SyncC())
            .AddComponent(new ManualA());

        manager.Run(Callback);

        // Each line names the direct dependency, so SyncB blames SyncA and not Throwing, where the
        // chain broke.
        Assert.Equal(
            new[]
            {
                "[AsyncInitManager] => ExecuteNext: Throwing failed: no disk",
                "[AsyncInitManager] => ExecuteNext: SyncA failed: it waits for Throwing, which failed",
                "[AsyncInitManager] => ExecuteNext: SyncB failed: it waits for SyncA, which failed",
            },
            log.Errors);
        Assert.Equal(new[] { "Throwing", "SyncA", "SyncB" }, manager.FailedComponents.Select(c => c.GetType().Name));
        Assert.False(manager.IsInProgress<Throwing>());
        Assert.Equal(new[] { "SyncC", "ManualA" }, Executed);
        // Failed steps do not end the run early: ManualA is still running, so the callback waits
        // for it.
        Assert.Equal(0, callbacks);

        manager.GetComponent<ManualA>()!.Finish();

        Assert.Equal(1, callbacks);
        // Finished means nothing is left to run; all inited also requires that nothing failed.
        Assert.True(manager.IsFinished());
        Assert.False(manager.IsAllComponentsInited());
    }

    [Fact]
    public void AStepThatCompletedBeforeThrowingStaysCompleted()
    {
        // The completion counts and the later exception does not undo it, so SyncA runs and the
        // callback comes once.
        manager.AddComponent(new CompletesThenThrows()).AddStep(new SyncA(), typeof(CompletesThenThrows));

        manager.Run(Callback);

        Assert.Empty(manager.FailedComponents);
        Assert.True(manager.IsAllComponentsInited());
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void FailedStepsAddedAgainRunOnTheNextRun()
    {
        manager.AddComponent(new Flaky(true)).AddStep(new SyncA(), typeof(Flaky));
        manager.Run(Callback);
        Assert.Equal(1, callbacks);

        // Both classes are added again, since SyncA failed along with Flaky. Failed classes are
        // accepted again, unlike waiting or running ones.
        manager.AddComponent(new Flaky(false)).AddStep(new SyncA(), typeof(Flaky));
        manager.Run(Callback);

        Assert.Equal(2, callbacks);
        Assert.Empty(manager.FailedComponents);
        Assert.True(manager.IsAllComponentsInited());
        // SyncA appears once because it never executed in the first run.
        Assert.Equal(new[] { "SyncA" }, Executed);
    }

    [Fact]
    public void ReAddingACompletedClassReplacesItAndTheNewStepRunsOnTheNextRun()
    {
        manager.AddComponent(new SyncA()).AddComponent(new SyncB());
        manager.Run(Callback);
        Assert.Equal(2, manager.GetInitedComponentsCount());

        var again = new SyncA();
        manager.AddComponent(again);

        // The count falls from 2 to 1 at once: the replacement is not complete until the next run.
        Assert.Equal(1, manager.GetInitedComponentsCount());
        Assert.Same(again, manager.GetComponent<SyncA>());
        manager.Run(Callback);
        Assert.Equal(new[] { "SyncA", "SyncB", "SyncA" }, Executed);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void AddingAClassThatIsWaitingOrRunningIsRefused()
    {
        var running = new ManualA();
        // SyncB waits for a class that is never added, so it stays waiting while ManualA runs;
        // this covers both refused states.
        manager.AddComponent(running).AddComponent(new SyncB().SetDependency(typeof(NeverAdded)));
        manager.Run(Callback);

        manager.AddComponent(new ManualA()).AddComponent(new SyncB());

        Assert.Same(running, manager.GetComponent<ManualA>());
        Assert.Equal(2, manager.GetComponentsCount());
        Assert.Equal(
            new[] { "[AsyncInitManager] => Can't AddComponent(ManualA) - already in progress!", "[AsyncInitManager] => Can't AddComponent(SyncB) - already in progress!" },
            log.Errors);
    }

    [Fact]
    public void RunWithoutStepsCallsBackAtOnce()
    {
        manager.Run(Callback);

        Assert.Equal(1, callbacks);
        Assert.True(manager.IsAllComponentsInited());
    }

    [Fact]
    public void ASecondCompletionOfTheSameStepDoesNotReachTheManager()
    {
        var step = new ManualA();
        // ManualB stays unfinished, so counting ManualA twice would show as a count of 2 or an
        // early callback.
        manager.AddComponent(step).AddComponent(new ManualB());
        manager.Run(Callback);

        step.Finish();
        step.Finish();

        Assert.Equal(1, manager.GetInitedComponentsCount());
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void TotalProgressWeighsCompletedAndPartialSteps()
    {
        var half = new HalfDone();
        manager.AddComponent(new SyncA())
            .AddComponent(half)
            .AddComponent(new ManualB().SetWeightForProgressbar(2));
        // The weights are 1, 1 and 2, in total 4. Before the run only HalfDone reports progress,
        // 0.5 of its weight of 1.
        Assert.Equal(0.5f / 4f, manager.GetTotalProgress());

        manager.Run(Callback);

        // SyncA has completed and adds its full 1 to the 0.5; ManualB adds nothing while it runs.
        Assert.Equal(1.5f / 4f, manager.GetTotalProgress());
        half.Finish();
        Assert.Equal(2f / 4f, manager.GetTotalProgress());
    }

    [Fact]
    public void AStepDescribesItself()
    {
        var step = new ManualA();
        manager.AddComponent(step).Run(Callback);
        Assert.Equal("ManualA, Progress: 0, IsCompleted: False", step.ToString());

        step.Finish();

        Assert.Equal("ManualA, Progress: 1, IsCompleted: True", step.ToString());
    }

    private void Callback() => callbacks++;
}
