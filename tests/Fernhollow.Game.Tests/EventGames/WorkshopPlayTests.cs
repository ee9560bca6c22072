using System.Globalization;
using Fernhollow.Events.Workshop;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A Magic Workshop running on the main island in the real game, headless: the HUD button, the first order, the tap
/// that sends a marked piece, the window, crafting and a restart in the middle of it.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class WorkshopPlayTests : IDisposable
{
    private const int WorkshopId = 5151;

    // The level grant and the manager's 30 s look start it past its intro; the back key closes the window it opens.
    private const int Started = PlayedGame.Playable + 100;

    private readonly PlayedGame game;
    private readonly string schedule;

    public WorkshopPlayTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Write(Path.Combine(game.Root, "schedule.json"), new ScheduledEvent(WorkshopId, "MagicWorkshop", now.AddHours(-13), now.AddDays(4), 12));
    }

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, {body}}}\n");

    private static string Click(int frame, string element) => Line(frame, $"\"type\": \"click\", \"element\": \"{element}\"");

    private static string Tap(int frame, int x, int y) => Line(frame, $"\"type\": \"click\", \"cell\": [{x}, {y}]");

    // A marked piece's tap opens its bubble; the bubble's button sends it.
    private static string Send(int frame, int x, int y) => Tap(frame, x, y) + Click(frame + 30, "Board/BubbleButton");

    private PlayedGame.Dump Run(int frames, string script) => game.Run(frames, script, "--event-schedule", schedule);

    private static JToken Workshop(PlayedGame.Dump dump) => dump.Json["workshop"]!;

    private static JToken? Element(PlayedGame.Dump dump, string window, string name) =>
        dump.Json["ui"]!.FirstOrDefault(w => (string)w["name"]! == window)?["elements"]!.FirstOrDefault(e => (string)e["name"]! == name);

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    private PlayedGame.Dump Start() => Run(Started + 40,
        Line(PlayedGame.Playable - 60, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 8")
        + Line(PlayedGame.Playable - 50, "\"type\": \"advance\", \"seconds\": 40")
        + Line(Started, "\"type\": \"key\", \"key\": \"Escape\""));

    [Fact]
    public void TheFirstOrderIsEasyItsPiecesAreMarkedAndATapSendsOneIntoTheWorkshopWhoseWindowCountsIt()
    {
        var started = Start();
        Assert.Equal("InProgress", (string)started.Json["events"]!.Single(e => (int)e["id"]! == WorkshopId)["state"]!);
        Assert.NotNull(Element(started, "MainWindow", "#WorkshopEventButton"));
        var order = Workshop(started);
        Assert.Equal(("Waiting", "Easy"), ((string)order["state"]!, (string)order["difficulty"]!));
        // No monument gate is in a new player's codex: the order is on the chain of A1, which the island holds three of.
        Assert.Contains("A1", order["prices"]!.Select(p => (string)p["currency"]!));
        Assert.Equal(["A1", "A1", "A1"], order["marks"]!.Values<string>());

        var sent = Run(PlayedGame.Playable + 200, Send(PlayedGame.Playable + 60, 7, 7) + Click(PlayedGame.Playable + 150, "#WorkshopEventButton"));
        Assert.Equal(1, (int)Workshop(sent)["pieces"]!["A1"]!);
        Assert.NotEqual("A1", sent.At(7, 7));
        Assert.Equal(2, Workshop(sent)["marks"]!.Count());
        Assert.Contains("WorkshopEventWindow", Shown(sent));
        var a1 = Workshop(sent)["prices"]!.Single(p => (string)p["currency"]! == "A1");
        Assert.Equal(1, (int)a1["held"]!);
        Assert.Equal(0, (int)sent.Json["errors"]!);
    }

    [Fact]
    public void ACraftWithEverythingHeldSpendsTheManaAndARestartMidCraftKeepsTheOrderAndItsTimerWhichThenCompletes()
    {
        Start();
        var needed = Workshop(Run(PlayedGame.Playable + 10, string.Empty));
        var a1 = (int)needed["prices"]!.Single(p => (string)p["currency"]! == "A1")["amount"]!;
        var mana = (int)needed["prices"]!.Single(p => (string)p["currency"]! == "Mana")["amount"]!;
        var result = (string)needed["result"]!;
        var granted = Run(PlayedGame.Playable + 60, Line(PlayedGame.Playable, $"\"type\": \"grant\", \"currency\": \"Mana\", \"amount\": {mana + 5}"));
        var held = (int)granted.Json["currencies"]!["Mana"]!;
        Assert.True(held >= mana, $"{held} Mana held for a price of {mana}");

        // The pieces the first test sends by taps are put into the saved order here: a restart restores them.
        game.EditProfile(profile => profile.GetComponent<EventGameWorkshopSaveComponent>(EventGameWorkshopSaveComponent.ComponentGuid)!.Pieces = $"1000101,{a1};");
        var open = PlayedGame.Playable + 60;
        var script = Click(open, "#WorkshopEventButton") + Click(open + 60, "WorkshopEventWindow/#BtnComplete");
        var crafting = Run(open + 120, script);
        var order = Workshop(crafting);
        Assert.Equal("InProgress", (string)order["state"]!);
        Assert.Equal(held - mana, (int)crafting.Json["currencies"]!["Mana"]!);
        Assert.Empty(order["pieces"]!);
        var left = (int)order["timerLeft"]!;
        Assert.InRange(left, 1, 7200);
        Assert.NotNull(Element(crafting, "WorkshopEventWindow", "#BtnBuy"));

        var restarted = Run(PlayedGame.Playable + 10, string.Empty);
        Assert.Equal(("InProgress", result), ((string)Workshop(restarted)["state"]!, (string)Workshop(restarted)["result"]!));
        Assert.InRange((int)Workshop(restarted)["timerLeft"]!, 1, left);

        var done = Run(PlayedGame.Playable + 60, Line(PlayedGame.Playable, $"\"type\": \"advance\", \"seconds\": {left + 5}"));
        Assert.Equal("Complete", (string)Workshop(done)["state"]!);
        Assert.Equal(0, (int)done.Json["errors"]!);
    }

    [Fact]
    public void AfterTheEndACraftStillRunningIsOfferedForItsSkipPriceAndItsResultArrivesOnceWhenTheWindowCloses()
    {
        // The event ends 65 minutes on (one with less than an hour left does not start); the craft is made two hours long.
        var now = DateTime.UtcNow;
        TestSchedule.Write(schedule, new ScheduledEvent(WorkshopId, "MagicWorkshop", now.AddHours(-13), now.AddMinutes(65), 12));
        Start();
        var order = Workshop(Run(PlayedGame.Playable + 10, string.Empty));
        var a1 = (int)order["prices"]!.Single(p => (string)p["currency"]! == "A1")["amount"]!;
        var mana = (int)order["prices"]!.Single(p => (string)p["currency"]! == "Mana")["amount"]!;
        var result = (string)order["result"]!;
        Run(PlayedGame.Playable + 40, Line(PlayedGame.Playable, $"\"type\": \"grant\", \"currency\": \"Mana\", \"amount\": {mana}") + Line(PlayedGame.Playable + 5, "\"type\": \"grant\", \"currency\": \"Crystals\", \"amount\": 200"));
        game.EditProfile(profile =>
        {
            var save = profile.GetComponent<EventGameWorkshopSaveComponent>(EventGameWorkshopSaveComponent.ComponentGuid)!;
            save.Pieces = $"1000101,{a1};";
            var parts = save.Def.Split(',');
            parts[2] = "7200";
            save.Def = string.Join(",", parts);
        });
        var crafting = Run(PlayedGame.Playable + 160, Click(PlayedGame.Playable + 40, "#WorkshopEventButton") + Click(PlayedGame.Playable + 100, "WorkshopEventWindow/#BtnComplete"));
        Assert.Equal("InProgress", (string)Workshop(crafting)["state"]!);

        // The event ends with the craft running; the window opens and the end offers to finish it.
        var ended = Run(PlayedGame.Playable + 400,
            Line(PlayedGame.Playable, "\"type\": \"advance\", \"seconds\": 3900")
            + Click(PlayedGame.Playable + 250, "EventAlmostWindow/#BtnBuy")
            + Line(PlayedGame.Playable + 320, "\"type\": \"key\", \"key\": \"Escape\""));
        Assert.Equal("Finished", (string)(ended.Json["endedEvents"]!.FirstOrDefault(e => (int)e["id"]! == WorkshopId)?["state"] ?? ended.Json["events"]!.Single(e => (int)e["id"]! == WorkshopId)["state"])!);
        Assert.Null(ended.Json["workshop"]!.Type == JTokenType.Null ? null : ended.Json["workshop"]);
        // The offer's Buy was there to press (a missing element is an error line) and cost the skip price.
        Assert.True((int)ended.Json["currencies"]!["Crystals"]! < (int)crafting.Json["currencies"]!["Crystals"]!);
        var delivered = ended.Json["airships"]!.Count(a => a.ToString().Contains(result, StringComparison.Ordinal));
        Assert.Equal(1, delivered);
        Assert.True((int)ended.Json["errors"]! == 0, ended.Json["errorLines"]!.ToString());
    }
}
