/*
 * Runs the whole game headless with a throwing step put into the start-up graph, then checks which
 * steps failed, what is shown, what is logged and whether a profile file appears. Each test
 * attaches a GraphBuilt handler before it starts the game, and the handler uses Explode to hang a
 * chosen step on the failing one. Record gathers the engine's error messages in a list that the
 * asserts search. The services and the hooks are static, so StartClean runs before and after each
 * test, and once more between the two starts that share a data folder.
 */
using Fernhollow.App;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Startup;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Startup;

/// <summary>The real game started headless with a start-up step that throws: the graph goes on, and start-up ends.</summary>
[Collection(ServicesCollection.Name)]
public sealed class StartupFailureTests : IDisposable
{
    private readonly GameFolder root = new("fh-startfail-");
    private readonly ServicesFixture services;
    private readonly List<string> errors = new();

    public StartupFailureTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        // Attached after StartClean, so errors logged while the services are reset do not reach
        // the list.
        EngineLog.MessageReceived += Record;
    }

    private string DataDir => root.Data;

    /// <summary>
    /// The tests take the presence of this file as the sign that a profile was saved.
    /// </summary>
    private string ProfilePath => Path.Combine(DataDir, "Storage", ProfileSlots.DEFAULT_SLOT_ID + ".bin");

    public void Dispose()
    {
        // The event is static and would keep this instance alive and recording during later tests
        // if the handler stayed on.
        EngineLog.MessageReceived -= Record;
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void AStepTheIslandDoesNotNeedFailsWithItsDependantsAndTheIslandIsShownAndSaved()
    {
        // The purchases step waits for the one that throws, and the restore waits for the purchases.
        DefaultApplicationInitilizer.GraphBuilt += graph => Explode(graph, typeof(IapInitComponent));
        using var game = new RunningGame(DataDir);

        Assert.True(game.RunUntilShown());

        var manager = AsyncInitService.Current!;
        // The sequences are compared in order, so the failure has to travel down the chain: the
        // throwing step, the purchases, then the restore.
        Assert.Equal(new[] { nameof(Exploding), nameof(IapInitComponent), nameof(IapRestoreInitComponent) }, manager.FailedComponents.Select(c => c.GetType().Name));
        // Every step but the three failed ones must have finished: a graph of 40 would have to
        // show 37.
        Assert.Equal(manager.GetComponentsCount() - 3, manager.GetInitedComponentsCount());
        Assert.Contains("[AsyncInitManager] => ExecuteNext: Exploding failed: the disk is gone", errors);
        Assert.DoesNotContain(errors, e => e.Contains("AsyncInitWatchDog", StringComparison.Ordinal));
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MainWindow));

        // Closed by hand because the file is checked after the game has ended; the using closes it
        // a second time when the method returns.
        game.Dispose();
        Assert.True(File.Exists(ProfilePath));
    }

    [Fact]
    public void AStepTheIslandNeedsThatFailsOnTheFirstStartShowsAMessageAndTheNextStartShowsTheIsland()
    {
        DefaultApplicationInitilizer.GraphBuilt += graph => Explode(graph, typeof(ProfileInitComponent));
        using (var first = new RunningGame(DataDir))
        {
            Assert.True(first.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.MessageWindow), 600));
            // Longer than the stall watchdog waits: the message is the end of this start-up, not a stall.
            first.Test.Seconds(30);

            Assert.False(MainSceneInitilizer.IsGameShown);
            Assert.False(UIService.Get.IsWindowShowed(UIWindowType.LauncherWindow));
            var model = UIService.Get.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow)!;
            Assert.Equal("The islands could not be reached", model.Title);
            Assert.True(UIService.Get.IsWindowShowed(UIWindowType.MessageWindow));
            // Matched by its beginning, because further failed steps may follow the two named
            // here.
            Assert.Contains(errors, e => e.StartsWith("[StartupFailure] => ShowMessage: the island cannot be built, failed steps: Exploding, ProfileInitComponent", StringComparison.Ordinal));
            Assert.DoesNotContain(errors, e => e.Contains("AsyncInitWatchDog", StringComparison.Ordinal));
        }

        // Nothing was loaded, so nothing is written over the player's data.
        Assert.False(File.Exists(ProfilePath));

        // The second start uses the same data folder but must get a graph without the failing
        // step, so this reset has to come before it; the empty list of failed steps below depends
        // on that.
        services.StartClean();
        using var second = new RunningGame(DataDir);
        Assert.True(second.RunUntilShown());
        Assert.Empty(AsyncInitService.Current!.FailedComponents);
        second.Dispose();
        Assert.True(File.Exists(ProfilePath));
    }

    [Fact]
    public void ARunWhoseStartUpFailsBeforeTheIslandExitsWithTheStartUpCodeAndWritesNothing()
    {
        DefaultApplicationInitilizer.GraphBuilt += graph => Explode(graph, typeof(ProfileInitComponent));
        var error = new StringWriter();
        int code;
        try
        {
            // Goes in by the command-line entry instead of RunningGame, since the exit code and
            // the text on the error writer are what is tested.
            code = GameApp.Run(["--headless", "--frames", "300", "--data-dir", DataDir, "--event-schedule", TestDefaults.NoEventsFile], new StringWriter(), error);
        }
        finally
        {
            // Put back in a finally, so that later tests do not inherit these process-wide
            // settings even when Run throws.
            TestDefaults.QuestDialogsOff();
            Fernhollow.Tutorial.Framework.TutorialSkip.Mode = Fernhollow.Tutorial.Framework.TutorialSkipMode.None;
            TestDefaults.NoEvents();
            Fernhollow.Engine.Platform.Preferences.Shared = null;
            Fernhollow.Engine.Platform.ApplicationPaths.Configure(null);
        }

        Assert.Equal(GameApp.StartupFailed, code);
        Assert.Contains("the start-up did not reach the island (Exploding, ProfileInitComponent", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(ProfilePath));
    }

    /// <summary>
    /// Adds the failing step first and then makes the dependant wait for it. The dependant must
    /// already be in the graph, since a null from GetComponent would throw here.
    /// </summary>
    private static void Explode(AsyncInitManager graph, Type dependant)
    {
        graph.AddComponent(new Exploding());
        graph.GetComponent(dependant)!.SetDependency(typeof(Exploding));
    }

    private void Record(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Error)
        {
            errors.Add(message);
        }
    }

    private sealed class Exploding : AsyncInitComponentBase
    {
        /// <summary>
        /// Throws from Execute itself and does not call Complete; the exception's text is what the
        /// first test expects at the end of the logged line.
        /// </summary>
        public override void Execute() => throw new IOException("the disk is gone");
    }
}
