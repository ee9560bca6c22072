using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Engine.Automation;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.GameTime;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>An hour passed in one frame by a script: the game clock moves on and agrees with itself, and timers catch up.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ScriptedClockTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly string root = Directory.CreateTempSubdirectory("fh-clock-").FullName;

    public ScriptedClockTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        Directory.Delete(root, true);
    }

    [Fact]
    public void AnHourAdvancedInOneFrameMovesTheGameClockWithoutARefusalAndATimerReadsElapsed()
    {
        using var running = new RunningGame(root);
        Assert.True(running.RunUntilShown());
        var clock = SecuredTimeService.Current!;
        var before = clock.UtcNow;
        var timer = new TimerComponent { StartTime = before, Delay = 600 };
        BoardService.Current!.FirstBoard!.RegisterComponent(timer);
        Assert.InRange(Assert.Single(TimerDump.Take()).Left, 590, 600);

        using var script = InputScript.Parse($$"""{"frame": {{Time.FrameCount + 1}}, "type": "advance", "seconds": 3600}""");
        script.AttachTo(running.Test.Host);
        running.Test.Frames(2);

        Assert.InRange((clock.UtcNow - before).TotalSeconds, 3600, 3660);
        Assert.Equal(SecuredTimeManager.SyncState.SyncOk, clock.State);
        // A clock restored from what was stored accepts the time moved on: wall and monotonic clocks agree.
        Assert.Equal(SecuredTimeManager.SyncState.SyncOk, new SecuredTimeManager(Preferences.Shared).State);
        Assert.True(DateTimeExtension.GetTimeLeft(timer.CompleteTime, true) < TimeSpan.Zero);
        Assert.Equal(0, Assert.Single(TimerDump.Take()).Left);
    }
}
