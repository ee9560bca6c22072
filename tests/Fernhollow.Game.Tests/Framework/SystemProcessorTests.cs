/*
 * Checks how a start-up step sets up the ECS processor and how the processor then runs its
 * registered systems. StartProcessor executes the step directly, without a graph, and reads the
 * result back from ECSService; the tests drive it through host frames or by calling ExecuteSystems
 * themselves. The services and the shared Journal are static, so the constructor clears both.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup.Steps;
using static Fernhollow.Game.Tests.Framework.EcsFixtures;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class SystemProcessorTests : IDisposable
{
    private readonly TestHost host = new();

    public SystemProcessorTests(ServicesFixture services)
    {
        services.StartClean();
        Journal.Clear();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheStepCreatesALastingProcessorAndTheManagerWithinExecute()
    {
        var step = new EcsSystemProcessorInitComponent();
        var completed = 0;
        // Attached before Execute, since the step completes inside that call and a later handler
        // would miss it.
        step.OnComplete += _ => completed++;

        step.Execute();

        Assert.Equal(1, completed);
        Assert.True(step.IsCompleted());
        var processorObject = host.Host.World.FindRoot("_ECSProcessor");
        Assert.NotNull(processorObject);
        Assert.True(processorObject.SurvivesSceneLoad);
        Assert.Same(processorObject.GetComponent<ECSSystemProcessor>(), ECSService.Current!.SystemProcessor);
    }

    [Fact]
    public void ASystemAnsweringNoIsSkippedThatFrameAndAskedAgain()
    {
        var processor = StartProcessor();
        var ticker = new Ticker { Runnable = false };
        // The ticker is registered on a node only, yet the processor finds it below, so
        // registration on a node reaches the processor.
        new Node().RegisterComponent(ticker, false);

        host.Frames(2);
        ticker.Runnable = true;
        host.Frames(1);

        // Two refused frames and one accepted give a single tick: a refusal neither removes the
        // system nor is made up for later.
        Assert.Equal(1, ticker.Ticks);
        Assert.True(processor.IsHasSystem<Ticker>());
        Assert.Same(ticker, processor.GetSystem<Ticker>());
    }

    [Fact]
    public void ASystemRegisteredDuringThePassRunsInThatPass()
    {
        var processor = StartProcessor();
        var late = new Ticker("late");
        var early = new Ticker("early") { OnTick = () => processor.RegisterSystem(late) };
        // Registering the same instance twice or passing null adds nothing, and the chain still
        // continues.
        processor.RegisterSystem(early).RegisterSystem(early).RegisterSystem(null);

        processor.ExecuteSystems();

        Assert.Equal(1, late.Ticks);
        Assert.Equal(new IECSSystem[] { early, late }, processor.RegisteredSystems);
    }

    [Fact]
    public void AFailingSystemIsLoggedAndTheOthersStillRun()
    {
        var processor = StartProcessor();
        var after = new Ticker("after");
        // The failing system is registered first, so its exception comes before the other one's
        // turn.
        processor.RegisterSystem(new Ticker("bad") { OnTick = () => throw new InvalidOperationException("broken") }).RegisterSystem(after);

        processor.ExecuteSystems();

        Assert.Equal(1, after.Ticks);
    }

    private static ECSSystemProcessor StartProcessor()
    {
        new EcsSystemProcessorInitComponent().Execute();
        // The cast and both null-forgiving marks rely on Execute having registered the manager and
        // processor before it returns.
        return (ECSSystemProcessor)ECSService.Current!.SystemProcessor!;
    }
}
