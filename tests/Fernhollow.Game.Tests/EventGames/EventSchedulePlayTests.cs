/*
 * Follows scheduled events through successive headless runs of the game and reads their state from
 * each run's dump. Two tests write their own schedule file and pass its path to every run, so a
 * changed file counts from the next start, while progress carries over within the test. The last
 * test uses the shipped events instead and moves the clock by a command-line offset.
 */
using System.Globalization;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The offline schedule in the real game: a rush that waits, starts at its level, runs on and survives a restart.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventSchedulePlayTests : IDisposable
{
    private const int RushId = 4242;

    private readonly ServicesFixture services;
    private readonly PlayedGame game;
    private readonly string schedule;

    public EventSchedulePlayTests(ServicesFixture services)
    {
        // Kept because the shipped-schedule test creates a second PlayedGame on the same services.
        this.services = services;
        services.StartClean();
        game = new PlayedGame(services);
        schedule = Path.Combine(game.Root, "schedule.json");
    }

    public void Dispose() => game.Dispose();

    private void WriteSchedule(params ScheduledEvent[] records) => TestSchedule.Write(schedule, records);

    private PlayedGame.Dump Run(int frames, string? script = null) => game.Run(frames, script, "--event-schedule", schedule);

    /// <summary>
    /// Gives null for an id that is not listed, which lets a test assert that an event has gone.
    /// </summary>
    private static JToken? Event(PlayedGame.Dump dump, int id) => dump.Json["events"]!.FirstOrDefault(e => (int)e["id"]! == id);

    private static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    [Fact]
    public void ARushWaitsBelowItsLevelStartsInPreviewRunsOnPastItsIntroAndKeepsItsTimesAcrossARestart()
    {
        var now = DateTime.UtcNow;
        // The window opened an hour ago and the intro takes 12, so once the level allows the rush
        // it must start in Preview, not InProgress.
        WriteSchedule(new ScheduledEvent(RushId, "GnomeRush", now.AddHours(-1), now.AddDays(3), 12));

        var fresh = Run(PlayedGame.Playable);
        var waiting = Event(fresh, RushId);
        Assert.NotNull(waiting);
        // Nothing has raised the level yet: the rush is listed but not active, although its window
        // is already open.
        Assert.False((bool)waiting!["active"]!);
        Assert.Equal(0, (int)fresh.Json["errors"]!);

        var script = Line(PlayedGame.Playable, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 7")
            + Line(PlayedGame.Playable + 10, "\"type\": \"advance\", \"seconds\": 40");
        var started = Run(PlayedGame.Playable + 200, script);
        var preview = Event(started, RushId)!;
        Assert.True((bool)preview["active"]!, preview.ToString());
        Assert.Equal("Preview", (string)preview["state"]!);
        var playerStart = (long)preview["playerStart"]!;
        Assert.True(playerStart > 0);

        // 43200 seconds are 12 hours. Added to the hour already gone, they put the rush about 13
        // hours into its window, past the 12-hour intro and well before its end.
        var running = Run(PlayedGame.Playable + 120, Line(PlayedGame.Playable, "\"type\": \"advance\", \"seconds\": 43200"));
        Assert.Equal("InProgress", (string)Event(running, RushId)!["state"]!);

        // No script runs here, so InProgress depends on what the earlier runs left behind; by the
        // real clock the rush would still be in its intro.
        var again = Event(Run(PlayedGame.Playable), RushId)!;
        Assert.Equal("InProgress", (string)again["state"]!);
        Assert.Equal((long)preview["start"]!, (long)again["start"]!);
        Assert.Equal((long)preview["end"]!, (long)again["end"]!);
        // The player's own start must stay as first recorded; a restart may not stamp it anew.
        Assert.Equal(playerStart, (long)again["playerStart"]!);
    }

    [Fact]
    public void ARecordDroppedFromTheScheduleLeavesTheWaitingListAtTheNextStart()
    {
        var now = DateTime.UtcNow;
        // The second record stays in both schedules, so the test can tell the removal of one event
        // from the loss of the whole list.
        WriteSchedule(new ScheduledEvent(RushId, "GnomeRush", now.AddHours(-1), now.AddDays(3), 12), new ScheduledEvent(RushId + 1, "ChestRush", now.AddDays(5), now.AddDays(8), 12));
        var both = Run(PlayedGame.Playable);
        Assert.NotNull(Event(both, RushId));
        Assert.NotNull(Event(both, RushId + 1));

        WriteSchedule(new ScheduledEvent(RushId + 1, "ChestRush", now.AddDays(5), now.AddDays(8), 12));
        var after = Run(PlayedGame.Playable);

        Assert.Null(Event(after, RushId));
        Assert.NotNull(Event(after, RushId + 1));
        Assert.Equal(0, (int)after.Json["errors"]!);
    }

    [Fact]
    public void TheShippedScheduleListsItsEventsAndALaterClockShowsThatWindowsEvent()
    {
        // This game gets no schedule path, only the shipped events. The using disposes it at the
        // end of the test, before Dispose releases the class's own game.
        using var calendar = new PlayedGame(services) { ShippedEvents = true };
        var shipped = calendar.Run(PlayedGame.Playable);
        // The remainder keeps the last five digits of an id, so 1001 and 201001 would both count
        // as 1001.
        var ids = shipped.Json["events"]!.Select(e => (int)e["id"]! % 100000).ToList();
        Assert.Contains(1001, ids);
        Assert.Equal(0, (int)shipped.Json["errors"]!);

        // The shipped rush repeats every 1008 hours: six weeks on, the listed rush is a later rerun.
        var later = calendar.Run(PlayedGame.Playable, null, "--clock-offset", (1008 * 3600).ToString(CultureInfo.InvariantCulture));
        var rushes = later.Json["events"]!.Where(e => (string?)e["type"] == "GnomeRush").ToList();
        Assert.NotEmpty(rushes);
        // The latest end in each run is compared, so several listed reruns do no harm. Max throws
        // on an empty list, so the first run must list a gnome rush too.
        Assert.True(rushes.Max(e => (long)e["end"]!) > shipped.Json["events"]!.Where(e => (string?)e["type"] == "GnomeRush").Max(e => (long)e["end"]!));
    }
}
