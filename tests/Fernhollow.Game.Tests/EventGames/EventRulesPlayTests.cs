/*
 * Plays event rushes through complete headless runs and checks the dump that each run leaves. A
 * test writes a schedule file, StartRush makes the first run to get the rush going, and further
 * runs send scripted input as JSON lines. The runs of one test share one PlayedGame, so levels,
 * pieces, fireflies and tokens left by one run are the starting point of the next, and their order
 * matters. A schedule rewritten between runs takes effect at the following start.
 */
using System.Globalization;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The rushes' rules in the real game, headless, with the schedule's rush started past its intro.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventRulesPlayTests : IDisposable
{
    private const int RushId = 4343;
    private const int Later = 9191;

    private readonly PlayedGame game;
    private readonly string schedule;

    public EventRulesPlayTests(ServicesFixture services)
    {
        // The services are reset before the game is created on them, so each test begins without
        // the progress of the one before.
        services.StartClean();
        game = new PlayedGame(services);
        schedule = Path.Combine(game.Root, "schedule.json");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds one script command: body holds raw JSON members without braces, and the closing
    /// newline lets calls be joined with +. Line(5, "\"type\": \"x\"") gives {"frame": 5, "type":
    /// "x"}.
    /// </summary>
    private static string Line(int frame, string body) => string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, {body}}}\n");

    private void WriteSchedule(params (int Id, string Type, double StartHours)[] records)
    {
        var now = DateTime.UtcNow;
        // Each window lasts 72 hours, with 12 passed as the intro length. Both ends come from the
        // same now, so a start of -13 ends exactly 59 hours ahead.
        TestSchedule.Write(schedule, records.Select(r => new ScheduledEvent(r.Id, r.Type, now.AddHours(r.StartHours), now.AddHours(r.StartHours + 72), 12)).ToArray());
    }

    private PlayedGame.Dump Run(int frames, string? script = null) => game.Run(frames, script, "--event-schedule", schedule);

    /// <summary>The rush started 13 hours ago with a 12-hour intro: once the level allows it, it runs at once.</summary>
    private void StartRush(string type)
    {
        WriteSchedule((RushId, type, -13));
        // The level is granted first and the clock moved 40 seconds ten frames later; the
        // remaining 190 frames let the start take place before the dump is taken.
        var started = Run(PlayedGame.Playable + 200, Line(PlayedGame.Playable, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 8") + Line(PlayedGame.Playable + 10, "\"type\": \"advance\", \"seconds\": 40"));
        // Single throws when the rush is missing or listed twice, so a failed start shows up here
        // and not as a puzzling result in a later run.
        Assert.Equal("InProgress", (string)started.Json["events"]!.Single(e => (int)e["id"]! == RushId)["state"]!);
    }

    /// <summary>
    /// A currency absent from the dump throws instead of reading as 0, so an asserted 0 is a real
    /// entry.
    /// </summary>
    private static int Amount(PlayedGame.Dump dump, string name) => (int)dump.Json["currencies"]![name]!;

    private static JToken Rules(PlayedGame.Dump dump) => dump.Json["eventRules"]!;

    [Fact]
    public void AGnomeRushMarksABuildingUnderConstructionAndItsFinishLeavesAFireflyWhoseTapPaysItsTokens()
    {
        StartRush("GnomeRush");
        var placed = Run(PlayedGame.Playable + 20, Line(PlayedGame.Playable, "\"type\": \"place\", \"piece\": \"A3Fake\", \"cell\": [4, 6]"));
        var mark = Assert.Single(Rules(placed)["marks"]!);
        Assert.Equal("A3Fake", (string)mark["piece"]!);
        Assert.Contains("ForGnomeRushModifier", Rules(placed)["modifiers"]!.Select(m => (string)m!));

        // The script follows the player's order: a worker is granted, the building placed by the
        // previous run is tapped, its bubble button is pressed 35 frames later, and then 30
        // seconds pass to finish the construction.
        var built = Run(PlayedGame.Playable + 200,
            Line(PlayedGame.Playable, "\"type\": \"grant\", \"currency\": \"Worker\", \"amount\": 1")
            + PlayedGame.Click((4, 6), PlayedGame.Playable + 5)
            + PlayedGame.Click("Board/BubbleButton", PlayedGame.Playable + 40)
            + Line(PlayedGame.Playable + 80, "\"type\": \"advance\", \"seconds\": 30"));
        Assert.Equal("A3", built.At(4, 6));
        Assert.Empty(Rules(built)["marks"]!);
        // Fireflies without the static flag are left out of the count, so others flying about
        // cannot upset the Single.
        var firefly = Assert.Single(built.Json["fireflies"]!, f => (bool)f["static"]!);
        Assert.Equal(("FireflyEvent", "Token:2"), ((string)firefly["kind"]!, (string)firefly["reward"]!));

        // Where it hovers after a restart, read from a run of the same length, then tapped there.
        const int Frames = PlayedGame.Playable + 180;
        // This run sends no input, so the firefly stays untapped for the next one. The click then
        // comes at Frames - 10, close to the moment measured here, and leaves 110 frames for the
        // payout.
        var screen = Run(Frames).Json["fireflies"]!.Single(f => (bool)f["static"]!)["screen"]!;
        var tapped = Run(Frames + 100, Line(Frames - 10, $"\"type\": \"click\", \"x\": {(int)(double)screen[0]!}, \"y\": {(int)(double)screen[1]!}"));
        Assert.Equal(2, Amount(tapped, "Token"));
        Assert.DoesNotContain(tapped.Json["fireflies"]!, f => (bool)f["static"]!);
        Assert.Equal(0, (int)tapped.Json["errors"]!);
    }

    [Fact]
    public void AMergeRushPaysTokensForAMergeAndDroppingItFromTheScheduleKillsItAtTheNextStart()
    {
        StartRush("MergeRush");
        // The shipped island holds A1 on (5, 6), (6, 6) and (7, 7): the third dropped on the pair makes an A2.
        var merged = Run(PlayedGame.Playable + 120, PlayedGame.Drag((7, 7), (6, 6)));
        Assert.Equal(3, Amount(merged, "Token"));

        // The new file holds only another id that starts 200 hours ahead, so the running rush has
        // no record when the next run reads the schedule.
        WriteSchedule((Later, "ChestRush", 200));
        var killed = Run(PlayedGame.Playable);

        Assert.DoesNotContain(killed.Json["events"]!, e => (int)e["id"]! == RushId);
        Assert.Contains(killed.Json["endedEvents"]!, e => (int)e["id"]! == RushId);
        // The 3 tokens earned by the merge must go with the rush, together with the step counter.
        Assert.Equal((0, 0), (Amount(killed, "Token"), Amount(killed, "TokenStep")));
        Assert.Empty(Rules(killed)["modifiers"]!);
        Assert.Equal(0, (int)killed.Json["errors"]!);
    }
    [Fact]
    public void AChestRushMarksTheIslandsChestsOpeningOnePaysAFireflyAndAtItsEndTheMarksGo()
    {
        StartRush("ChestRush");
        var marked = Run(PlayedGame.Playable);
        Assert.Contains("ForChestRushModifier", Rules(marked)["modifiers"]!.Select(m => (string)m!));
        // Marks become tuples so that Order can sort them by piece, then by the two cell numbers;
        // the check does not depend on the order in the dump.
        var marks = Rules(marked)["marks"]!.Select(m => ((string)m["piece"]!, (int)m["cell"]![0]!, (int)m["cell"]![1]!)).ToList();
        Assert.Equal(new[] { ("CH1_A", 3, 5), ("CH1_A", 5, 9) }, marks.Order());

        // The main island's chest at (3, 5) tapped, then "Open": its mark goes and the table's 2 Token hover over it.
        var opened = Run(PlayedGame.Playable + 200, PlayedGame.OpenChest((3, 5)));
        Assert.NotEqual("CH1_A", opened.At(3, 5));
        var left = Assert.Single(Rules(opened)["marks"]!);
        // The two marks differ in their first cell number, 3 and 5, so 5 alone proves that the
        // mark at (5, 9) is the one left.
        Assert.Equal(5, (int)left["cell"]![0]!);
        var firefly = Assert.Single(opened.Json["fireflies"]!, f => (bool)f["static"]!);
        Assert.Equal(("FireflyEvent", "Token:2"), ((string)firefly["kind"]!, (string)firefly["reward"]!));
        Assert.Equal(0, (int)opened.Json["errors"]!);

        // Past its end the rush pays no more: its rules and marks are gone from the board.
        var over = Run(PlayedGame.Playable + 60, Line(PlayedGame.Playable, "\"type\": \"advance\", \"seconds\": 259200"));
        Assert.DoesNotContain("ForChestRushModifier", Rules(over)["modifiers"]!.Select(m => (string)m!));
        Assert.Empty(Rules(over)["marks"]!);
        Assert.Equal(0, (int)over.Json["errors"]!);
    }
}
