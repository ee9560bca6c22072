using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>A Christmas island running in the real game: its mine stands on the main island and a tap opens its levels.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayMinePlayTests : IDisposable
{
    private const int IslandId = 5151;
    // The intro's end conversation comes first, then the island's window.
    private const int Started = PlayedGame.Playable + 400;

    // A tree of the shipped island; its holiday drop lands beside it.
    private static readonly (int X, int Y) Tree = (2, 6);

    private readonly PlayedGame game;
    private readonly string schedule;

    public HolidayMinePlayTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Write(Path.Combine(game.Root, "schedule.json"), new ScheduledEvent(IslandId, "ChristmasIsland", now.AddHours(-25), now.AddDays(9), 24));
    }

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    // The level grant and the manager's 30 s look start the island; its intro is over, so it runs at once and says so:
    // a tap completes the first line, two more move through the conversation, then the island's window is closed.
    private static string Start =>
        Line(PlayedGame.Playable - 60, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 7")
        + Line(PlayedGame.Playable - 50, "\"type\": \"advance\", \"seconds\": 40")
        + string.Concat(new[] { 200, 300, 400 }.Select(frame => PlayedGame.Click("QuestStartWindow/#BackLayer", frame)))
        + PlayedGame.Click("EventSecondWindow/#BtnClose", Started);

    private PlayedGame.Dump Run(int frames, string script) => game.Run(frames, script, "--event-schedule", schedule);

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    [Fact]
    public void TheMineStandsAtItsCellAndATapOpensOneElementPerLevelWhichTheBackKeyCloses()
    {
        var opened = Run(Started + 120, Start + PlayedGame.Click((1, 1), Started + 30) + PlayedGame.Click((1, 1), Started + 50));

        Assert.Equal("InProgress", (string)opened.Json["events"]!.First(e => (int)e["id"]! == IslandId)["state"]!);
        Assert.Contains(opened.Json["board"]!, p => (string)p["name"]! == "HLD2_MN" && (int)p["x"]! == 1 && (int)p["y"]! == 1);
        Assert.Contains("EventItemUpgradeWindow", Shown(opened));
        var window = opened.Json["ui"]!.First(w => (string)w["name"]! == "EventItemUpgradeWindow")["elements"]!;
        var steps = window.Where(e => ((string)e["name"]!).EndsWith("ProgressbarElement", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "#FirstProgressbarElement", "#ProgressbarElement", "#ProgressbarElement", "#LastProgressbarElement" }, steps.Select(e => (string)e["name"]!));
        Assert.Equal(new[] { "1", "2", "3", "4" }, steps.Select(e => (string)e["text"]!));
        var mine = Assert.Single(opened.Json["holidayMines"]!);
        Assert.Equal(("HLD2_MN", 0, 0), ((string)mine["mine"]!, (int)mine["level"]!, (int)mine["points"]!));
        Assert.Equal(0, (int)opened.Json["errors"]!);

        // Restarted, the island still runs: the panel follows the mine and its tap opens the same window.
        var panel = Run(PlayedGame.Playable + 100, PlayedGame.Click("#HolidayItemPanelButton", PlayedGame.Playable + 30));
        var card = panel.Json["ui"]!.First(w => (string)w["name"]! == "ResourcePanelWindow")["elements"]!.First(e => (string)e["name"]! == "#HolidayItemPanelButton");
        Assert.Contains(">0/3<", (string)card["text"]!, StringComparison.Ordinal);
        Assert.Contains("EventItemUpgradeWindow", Shown(panel));

        // The restart's camera leaves the anchor cell under the quest list; any other cell of the tree takes the tap.
        foreach (var cell in new[] { (2, 1), (1, 2), (2, 2) })
        {
            var tapped = Run(PlayedGame.Playable + 80, PlayedGame.Click(cell, PlayedGame.Playable) + PlayedGame.Click(cell, PlayedGame.Playable + 20));
            Assert.True(Shown(tapped).Contains("EventItemUpgradeWindow"), $"a tap on {cell} opened nothing");
        }

        var closed = Run(PlayedGame.Playable + 120, PlayedGame.Click((2, 2), PlayedGame.Playable) + PlayedGame.Click((2, 2), PlayedGame.Playable + 20) + Line(PlayedGame.Playable + 80, "\"type\": \"key\", \"key\": \"Escape\""));
        Assert.DoesNotContain("EventItemUpgradeWindow", Shown(closed));
        Assert.Equal(0, (int)closed.Json["errors"]!);
        // Restarted, the island's running state puts nothing twice: the one mine still stands at its cell.
        Assert.Single(closed.Json["board"]!, p => (string)p["name"]! == "HLD2_MN");
    }

    [Fact]
    public void ATreesHolidayDropTappedFliesIntoTheMineAndItsFirstPointOpensTheUpgradeWindow()
    {
        // Past the tutorials, so the tree's drop lands on the board rather than in an airship.
        string[] past = ["--event-schedule", schedule, "--skip-tutorials", "--no-quest-dialogs"];
        var worked = game.Run(
            Started + 300,
            Start + Line(Started + 20, "\"type\": \"grant\", \"currency\": \"Worker\", \"amount\": 2")
            + PlayedGame.Click(Tree, Started + 40) + PlayedGame.Click("Board/ObstacleBubbleButton", Started + 80)
            + Line(Started + 120, "\"type\": \"advance\", \"seconds\": 40") + PlayedGame.Click("Board/RewardsBubbleButton", Started + 180),
            past);
        var drop = Assert.Single(worked.Json["board"]!, p => (string)p["name"]! == "HLD2_RES");
        Assert.Equal(0, (int)worked.Json["errors"]!);

        // The first point plays the first collection's conversation; the upgrade window waits for its end.
        var tapped = PlayedGame.Click(((int)drop["x"]!, (int)drop["y"]!), PlayedGame.Playable + 30);
        var fed = game.Run(PlayedGame.Playable + 500, tapped + string.Concat(new[] { 100, 200, 300 }.Select(f => PlayedGame.Click("QuestStartWindow/#BackLayer", PlayedGame.Playable + f))), past);

        Assert.DoesNotContain(fed.Json["board"]!, p => (string)p["name"]! == "HLD2_RES");
        var mine = Assert.Single(fed.Json["holidayMines"]!);
        Assert.Equal((0, 1), ((int)mine["level"]!, (int)mine["points"]!));
        var card = fed.Json["ui"]!.First(w => (string)w["name"]! == "ResourcePanelWindow")["elements"]!.First(e => (string)e["name"]! == "#HolidayItemPanelButton");
        Assert.Contains(">1/3<", (string)card["text"]!, StringComparison.Ordinal);
        Assert.Contains("EventItemUpgradeWindow", Shown(fed));
        Assert.True((int)fed.Json["errors"]! == 0, string.Join("\n", fed.Json["errorLines"]!.Values<string>()));

        // Restarted again: the saved mine takes its locked cell back with its point, and no second one is placed.
        var restarted = game.Run(PlayedGame.Playable + 100, null, past);
        var kept = Assert.Single(restarted.Json["board"]!, p => (string)p["name"]! == "HLD2_MN");
        Assert.Equal((1, 1), ((int)kept["x"]!, (int)kept["y"]!));
        Assert.Null(kept["noPath"]);
        mine = Assert.Single(restarted.Json["holidayMines"]!);
        Assert.Equal((0, 1), ((int)mine["level"]!, (int)mine["points"]!));
        Assert.True((int)restarted.Json["errors"]! == 0, string.Join("\n", restarted.Json["errorLines"]!.Values<string>()));
    }

    [Fact]
    public void TheChristmasRecipeHeadsTheMainIslandsOrderLineAtTheLevelsOwnLine()
    {
        var started = Run(Started + 60, Start);
        Assert.Equal("InProgress", (string)started.Json["events"]!.First(e => (int)e["id"]! == IslandId)["state"]!);

        // Restarted at level 8, the line is that level's, with the holiday's dish in front while the mine grows. The
        // mine's copy in the field save, off the island, is left to the holiday to place again: no error, one mine.
        var restarted = Run(PlayedGame.Playable + 30, string.Empty);
        var line = restarted.Json["orders"]!["line"]!.Values<string>().ToList();

        Assert.Equal(0, (int)restarted.Json["errors"]!);
        Assert.Single(restarted.Json["board"]!, static p => (string)p["name"]! == "HLD2_MN");
        Assert.Equal("H2_RC_A", line[0]);
        Assert.Contains("RC_D", line);
        Assert.Single(line, static uid => uid == "H2_RC_A");
    }
}
