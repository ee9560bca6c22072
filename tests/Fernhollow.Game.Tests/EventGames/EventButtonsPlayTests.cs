/*
 * Plays the real game from a schedule file and a script of timed actions, then reads the HUD from
 * the dump each run returns. A test must call Schedule before Run, because Run only passes the
 * file's path on. Start raises the level and moves the clock shortly before the game is playable,
 * and later clicks are timed from Started.
 */
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The HUD's event buttons in the real game: the booster's badge with its countdown, and the last-chance button kept hidden on the main island.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventButtonsPlayTests : IDisposable
{
    private const int Started = PlayedGame.Playable + 100;

    private readonly PlayedGame game;
    private readonly string schedule;

    public EventButtonsPlayTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
        schedule = Path.Combine(game.Root, "schedule.json");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each event ends one day from now whatever its start, so a row chooses only how long ago it
    /// began and how long its intro lasts.
    /// </summary>
    private void Schedule(params (int Id, string Type, double StartHoursAgo, int IntroHours)[] events)
    {
        var now = DateTime.UtcNow;
        TestSchedule.Write(schedule, events.Select(e => new ScheduledEvent(e.Id, e.Type, now.AddHours(-e.StartHoursAgo), now.AddDays(1), e.IntroHours)).ToArray());
    }

    /// <summary>
    /// One JSON object per line; the closing newline lets the pieces of a script be joined with a
    /// plain plus.
    /// </summary>
    private static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    private static string Start =>
        Line(PlayedGame.Playable - 60, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 7")
        + Line(PlayedGame.Playable - 50, "\"type\": \"advance\", \"seconds\": 40");

    private static string Click(int frame, string element) => Line(frame, $"\"type\": \"click\", \"element\": \"{element}\"");

    private PlayedGame.Dump Run(int frames, string script) => game.Run(frames, script, "--event-schedule", schedule);

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    /// <summary>
    /// Gives null both when the window is not in the dump and when it has no element of that name.
    /// </summary>
    private static JToken? Element(PlayedGame.Dump dump, string window, string name) =>
        dump.Json["ui"]!.FirstOrDefault(w => (string)w["name"]! == window)?["elements"]!.FirstOrDefault(e => (string)e["name"]! == name);

    [Fact]
    public void ABoosterShowsItsBadgeWithItsCountdownAndATapAnnouncesItAgain()
    {
        Schedule((6161, "IncreaseRefillRate", 0.1, 0));
        var accept = Start + Click(Started + 20, "ShortEventWindow/#BtnAccept");
        var running = Run(Started + 100, accept);
        var badge = Element(running, "MainWindow", "#ShortEventButton");
        Assert.NotNull(badge);
        // About 23 h 54 m left: the two largest units.
        Assert.Matches("23.*h.*5[0-9].*m", (string)badge!["text"]!);
        Assert.Null(Element(running, "MainWindow", "#LastChanceButton"));
        Assert.Equal(0, (int)running.Json["errors"]!);

        // This script has no grant or advance: the second run builds on the progress the first one
        // left in the same game.
        var tapped = Run(Started + 60, Click(PlayedGame.Playable + 20, "MainWindow/#ShortEventButton"));
        Assert.Contains("ShortEventWindow", Shown(tapped));
    }

    [Fact]
    public void WithoutABoosterTheBadgeStaysHiddenThoughARushRuns()
    {
        // Started 13 hours ago with a 12 hour intro, so the rush has been past its intro for an
        // hour.
        Schedule((4242, "GnomeRush", 13, 12));
        var dump = Run(Started + 40, Start);
        Assert.Null(Element(dump, "MainWindow", "#ShortEventButton"));
        // The token panel shows that the rush really runs, so the missing badge is not just the
        // result of an empty schedule.
        Assert.NotNull(Element(dump, "ResourcePanelWindow", "#TokenPanelButton"));
    }
}
