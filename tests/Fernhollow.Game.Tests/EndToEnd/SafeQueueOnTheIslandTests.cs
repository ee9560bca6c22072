/*
 * Checks when the safe queue lets an action run, on a game started afresh for each test and
 * stepped frame by frame. Input comes from scripts attached by Play, actions are built with
 * DefaultSafeQueueBuilder, and each one raises the shared counter, so its value tells whether and
 * how often they ran. The tests first run the game until it is shown, then hold the queue back
 * with a window or a merge, or replace it by a reload.
 */
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The real game headless on the main island: built actions wait for the quit question, a merge and a reload.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SafeQueueOnTheIslandTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly RunningGame game;
    /// <summary>
    /// xUnit makes a new instance for each test, so the count starts at zero every time.
    /// </summary>
    private int ran;

    public SafeQueueOnTheIslandTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        game = RunningGame.InNewFolder("fh-queue-");
    }

    /// <summary>
    /// The game ends before the services are cleaned for the next test.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Any shown message window counts as the quit question here, so a test must not have another
    /// one open.
    /// </summary>
    private static bool IsQuitQuestionOpen => UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow) != null;

    /// <summary>
    /// The cell converter is set before the script is attached, so cells named in it can be turned
    /// into screen points.
    /// </summary>
    private void Play(string script)
    {
        var played = InputScript.Parse(script);
        played.CellToScreen = BoardCellPoints.ToScreen;
        played.AttachTo(game.Test.Host);
    }

    [Fact]
    public void AnActionQueuedWhileTheQuitQuestionIsOpenRunsWhenASecondEscapeHasClosedIt()
    {
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(2);
        // Script frames are absolute, so they are counted from the current one: at frame 500 the
        // Escapes fall on 501 and 621.
        var next = Time.FrameCount + 1;
        Play($$"""
            {"frame": {{next}}, "type": "key", "key": "Escape"}
            {"frame": {{next + 120}}, "type": "key", "key": "Escape"}
            """);
        Assert.True(game.RunUntil(() => IsQuitQuestionOpen, 60), string.Join(",", UIService.Get.ShowedWindows.Select(w => w.WindowName)) + " at " + Time.FrameCount + " from " + next);

        var action = DefaultSafeQueueBuilder.BuildAndRun(() => ran++);
        // At most 60 frames went into opening the question, so these 60 end before the second
        // Escape at next + 120.
        game.Test.Frames(60);
        Assert.Equal(0, ran);
        // The shipped offers' starters wait beside it for their conditions throughout.
        var waiting = GameDump.QueueDump.Take()!.Waiting;
        Assert.Equal(new[] { action.Id }, RunningGame.WaitingBesideOffers(waiting));
        Assert.Equal(RunningGame.ShippedOfferStarters(), waiting.Where(id => id != action.Id).Order(StringComparer.Ordinal));

        Assert.True(game.RunUntil(() => !IsQuitQuestionOpen, 240));
        // No frame is stepped after the question is seen closed, so the action must have run by
        // then, and once.
        Assert.Equal(1, ran);
        Assert.Equal(RunningGame.ShippedOfferStarters(), GameDump.QueueDump.Take()!.Waiting.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnActionQueuedDuringADragsMergeRunsTheFrameAfterTheMergeEnds()
    {
        Play(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Board", "Touch", "drag-merge.input")));
        Assert.True(game.RunUntilShown());
        var merges = BoardService.Current!.FirstBoard!.MatchProgress!;
        // The action has to be queued while the merge is under way, so the test first waits up to
        // 600 frames for one to begin.
        Assert.True(game.RunUntil(merges.AnyMatchInProgress, 600));

        DefaultSafeQueueBuilder.BuildAndRun(() => ran++);
        var framesInMerge = 0;
        // The counter is checked before each step, while the merge still runs; the limit of 600
        // keeps a merge that never ends from hanging the test.
        while (merges.AnyMatchInProgress() && framesInMerge < 600)
        {
            Assert.Equal(0, ran);
            game.Test.Frames(1);
            framesInMerge++;
        }

        // Without a merge of several frames the loop would have proved next to nothing about
        // waiting.
        Assert.True(framesInMerge > 1, "the merge ended at once");
        Assert.True(game.RunUntil(() => ran == 1, 1));
    }

    [Fact]
    public void AReloadBringsANewRunningQueueAndTheOldOneRefusesWithItsLockError()
    {
        Assert.True(game.RunUntilShown());
        // The old queue is held across the reload, as QueueService.Current will give the new one.
        var old = QueueService.Current!;

        DevTools.DevTools.ReloadScene("main", false);
        Assert.True(game.RunUntilShown());

        var fresh = QueueService.Current!;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsRunning);
        Assert.True(old.IsLocked);
        // The exact number has to follow when condition processors are added or removed.
        Assert.Equal(38, fresh.ConditionProcessors.Count);
        game.Test.Seconds(2);
        DefaultSafeQueueBuilder.BuildAndRun(() => ran++);
        // No frame passes between queuing and this check: with nothing to wait for, the action
        // runs within the call.
        Assert.Equal(1, ran);

        Logger.IsEnabled = true;
        // Attached just before the refused add, so the list compared below holds that one error.
        var log = RecordingTransport.Attach();
        old.AddAction(DefaultSafeQueueBuilder.Build("Stale", SafeQueuePriority.DEFAULT, () => ran++), false);
        Assert.Equal(new[] { "[QueueComponent] => Queue is locked! Can't add action with id: 'Stale' " }, log.Errors);
        Assert.Equal(1, ran);
    }
}
