/*
 * Plays scripted sessions of the whole game and reads the dump each one leaves, to check which
 * event popups are open and what state the event is in. A test first writes a schedule holding one
 * event, then joins the shared start lines with clicks and keys into a script and runs the game on
 * both. The schedule has to be written before the first run, since each run is handed its path. A
 * second run in the same test goes through RunFresh, which clears the player's data so that the
 * popup comes up again.
 */
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The small event popups in the real game: a rush's preview, the golden ticket's information and a booster's announcement.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventPopupPlayTests : IDisposable
{
    private const int EventId = 5151;
    /// <summary>
    /// The grant and the time advance of Start lie 60 and 50 frames before the playable frame, so
    /// by this frame both have been played and the popups can be clicked.
    /// </summary>
    private const int Started = PlayedGame.Playable + 100;

    private readonly PlayedGame game;
    private readonly string schedule;

    public EventPopupPlayTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
        schedule = Path.Combine(game.Root, "schedule.json");
    }

    public void Dispose() => game.Dispose();

    private void Schedule(string type, double startHoursAgo, int introHours)
    {
        var now = DateTime.UtcNow;
        // The intro is counted from the start: 1 hour ago with 12 intro hours is still the
        // preview, 13 hours ago is one hour past it.
        TestSchedule.Write(schedule, new ScheduledEvent(EventId, type, now.AddHours(-startHoursAgo), now.AddDays(3), introHours));
    }

    /// <summary>
    /// The body comes without its outer braces, and the closing newline lets lines be joined into a
    /// script with a plain plus.
    /// </summary>
    private static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    private static string Start =>
        Line(PlayedGame.Playable - 60, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 7")
        + Line(PlayedGame.Playable - 50, "\"type\": \"advance\", \"seconds\": 40");

    private static string Key(int frame) => Line(frame, "\"type\": \"key\", \"key\": \"Escape\"");

    private static string Click(int frame, string element) => Line(frame, $"\"type\": \"click\", \"element\": \"{element}\"");

    private PlayedGame.Dump Run(int frames, string script) => game.Run(frames, script, "--event-schedule", schedule);

    // Each run starts from a new player, so the event starts again in it.
    private PlayedGame.Dump RunFresh(int frames, string script)
    {
        if (Directory.Exists(game.DataDir))
        {
            Directory.Delete(game.DataDir, true);
        }

        return Run(frames, script);
    }

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    /// <summary>
    /// First throws when the dump has no event with the id, so a missing event fails here and not
    /// as a wrong state.
    /// </summary>
    private static string State(PlayedGame.Dump dump) => (string)dump.Json["events"]!.First(e => (int)e["id"]! == EventId)["state"]!;

    [Fact]
    public void ARushInItsIntroIsAnnouncedByItsPreviewWhichTheBackKeyCloses()
    {
        Schedule("GnomeRush", 1, 12);
        var announced = Run(Started + 60, Start);
        Assert.Equal("Preview", State(announced));
        Assert.Contains("EventPreviewWindow", Shown(announced));
        Assert.Equal(0, (int)announced.Json["errors"]!);

        // The back key closes the preview rather than asking to quit.
        var closed = RunFresh(Started + 120, Start + Key(Started + 60));
        Assert.DoesNotContain("EventPreviewWindow", Shown(closed));
        Assert.DoesNotContain("MessageWindow", Shown(closed));
    }

    [Fact]
    public void TheTicketsInformationButtonExplainsTheGoldenTicketAndTheBackKeyClosesIt()
    {
        Schedule("GnomeRush", 13, 12);
        var explained = Run(Started + 60, Start + Click(Started, "EventSecondWindow/#BtnTicketInfo"));
        Assert.Contains("EventSubscriptionWindow", Shown(explained));
        Assert.Equal(0, (int)explained.Json["errors"]!);

        var closed = RunFresh(Started + 120, Start + Click(Started, "EventSecondWindow/#BtnTicketInfo") + Key(Started + 60));
        Assert.DoesNotContain("EventSubscriptionWindow", Shown(closed));
        Assert.Contains("EventSecondWindow", Shown(closed));
    }

    [Fact]
    public void ABoosterIsAnnouncedAtItsStartAndItsOkMovesItInProgress()
    {
        // Six minutes ago and no intro, so the booster is past its start without a preview.
        Schedule("IncreaseRefillRate", 0.1, 0);
        var announced = Run(Started + 60, Start);
        Assert.Contains("ShortEventWindow", Shown(announced));
        Assert.Equal(0, (int)announced.Json["errors"]!);
        // Announced only: its rules wait for the player's OK.
        Assert.DoesNotContain("EnergyModifier", announced.Json["eventRules"]!["modifiers"]!.Values<string>());

        var accepted = RunFresh(Started + 100, Start + Click(Started + 20, "ShortEventWindow/#BtnAccept"));
        Assert.DoesNotContain("ShortEventWindow", Shown(accepted));
        Assert.Equal("InProgress", State(accepted));
        Assert.Contains("EnergyModifier", accepted.Json["eventRules"]!["modifiers"]!.Values<string>());
        Assert.True((float)accepted.Json["eventRules"]!["refillFactor"]! > 0f);
    }
}
