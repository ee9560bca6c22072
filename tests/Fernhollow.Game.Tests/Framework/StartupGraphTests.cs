/*
 * Runs the start-up graph in a test host and checks its completion order, its dependency table and
 * its progress figure. One test goes through the application initializer; the other two fill a
 * fresh AsyncInitManager through BuildTable. Both runs initialise UIService with an empty list and
 * then advance the host's frames, because some steps finish only on later ticks or after that
 * preload.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Framework;

[Collection(ServicesCollection.Name)]
public sealed class StartupGraphTests : IDisposable
{
    private readonly TestHost host = new();

    // The graph loads the profile, and the host's quit at the end writes it: both stay in a temporary folder.
    private readonly Storage.StorageFolder folder = new();

    public StartupGraphTests(ServicesFixture services) => services.StartClean();

    public void Dispose()
    {
        // The host goes first: its quit still writes the profile, so the folder must exist until
        // then.
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheRealGraphCompletesOfflineEachStepAfterWhatItWaitsFor()
    {
        var initializer = new SceneObject("[ApplicationInitializer]").AddComponent<DefaultApplicationInitilizer>();
        var callbacks = 0;

        initializer.Init(() => callbacks++);
        // The main scene starts the window preload that the UI progress step waits for.
        UIService.Get.Init(Array.Empty<string>());
        host.Frames(20);

        Assert.Equal(1, callbacks);
        Assert.False(Logger.IsEnabled);
        Assert.Equal(60, Application.TargetFrameRate);
        var manager = AsyncInitService.Current;
        Assert.NotNull(manager);
        // Adding a step to the table or removing one changes this number here and in both tests
        // below.
        Assert.Equal(47, manager.GetComponentsCount());
        Assert.True(manager.IsAllComponentsInited());
        Assert.Equal(1f, manager.GetTotalProgress());
        // The position in InitedComponents is taken as the completion order. IndexOf gives -1 for
        // a type that never completed, which would pass as "earlier", so the check above that all
        // components are inited has to come first.
        var completionOrder = manager.InitedComponents.Select(c => c.GetType()).ToList();
        foreach (var step in manager.Components)
        {
            foreach (var dependency in step.Dependencies)
            {
                Assert.True(completionOrder.IndexOf(dependency) < completionOrder.IndexOf(step.GetType()), $"{step.GetType().Name} completed before {dependency.Name}");
            }
        }

        Assert.NotNull(ECSService.Current?.SystemProcessor);
        Assert.IsType<IncidentReportManager>(IncidentReportService.Current);
        Assert.True(initializer.SceneObject.SurvivesSceneLoad);
        Assert.Null(host.Host.World.FindRoot("[AsyncInitWatchDog]"));
    }

    [Fact]
    public void EveryDependencyNamesAStepOfTheTableAndThereIsNoCycle()
    {
        var manager = BuildTable();
        // ToDictionary throws on a repeated key, so this also requires that each step type occurs
        // once in the table.
        var steps = manager.Components.ToDictionary(c => c.GetType());

        Assert.Equal(47, steps.Count);
        foreach (var step in manager.Components)
        {
            // This comes before the cycle search, which looks up steps[type] for each dependency
            // and would throw on a type outside the table.
            Assert.All(step.Dependencies, dependency => Assert.True(steps.ContainsKey(dependency), $"{step.GetType().Name} waits for {dependency.Name}, which is not in the table"));
        }

        // False marks a type on the path being walked, true one whose dependencies are fully
        // explored. With A waiting for B and B for A, the second visit to A finds false and
        // reports the cycle, while a type shared by two branches finds true and is not walked
        // again.
        var state = new Dictionary<Type, bool>();
        foreach (var type in steps.Keys)
        {
            Assert.False(HasCycle(type), $"a cycle runs through {type.Name}");
        }

        bool HasCycle(Type type)
        {
            if (state.TryGetValue(type, out var done))
            {
                return !done;
            }

            state[type] = false;
            foreach (var dependency in steps[type].Dependencies)
            {
                if (HasCycle(dependency))
                {
                    return true;
                }
            }

            state[type] = true;
            return false;
        }
    }

    [Fact]
    public void ProgressRisesFromZeroToOne()
    {
        // The social step waits for the platform kit, which the game installs before it runs the graph.
        Fernhollow.Sdk.Desktop.DesktopKit.Install(folder.Root);
        var manager = BuildTable();
        var seen = new List<float>();
        foreach (var step in manager.Components)
        {
            // Subscribed before Run, because a step may complete while Run is still executing and
            // its sample would be lost.
            step.OnComplete += _ => seen.Add(manager.GetTotalProgress());
        }

        Assert.Equal(0f, manager.GetTotalProgress());
        manager.Run(null);
        // The clock step makes its first attempt on the next tick; the interface steps wait for the (empty) preload.
        UIService.Get.Init(Array.Empty<string>());
        host.Frames(20);

        Assert.Equal(47, seen.Count);
        // The samples equal their sorted copy only if progress never fell from one completion to
        // the next; equal neighbours are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
    }

    private static AsyncInitManager BuildTable()
    {
        var manager = new AsyncInitManager();
        // Registered before the steps are added, so code that asks AsyncInitService for the
        // manager during that call finds this one.
        AsyncInitService.Instance.SetManager(manager);
        DefaultApplicationInitilizer.AddStartupSteps(manager, new SceneObject("host").AddComponent<DefaultApplicationInitilizer>());
        return manager;
    }
}
