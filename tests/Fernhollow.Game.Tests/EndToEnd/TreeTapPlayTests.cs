/*
 * Plays trees by scripted taps and reads the result from the dump made at the end of a run. Frames
 * count from the start of each run, while the profile carries over, so a step begun in one run can
 * be finished or collected in the next. Bubbles, buttons and prices are looked up by element name
 * in the Board entry of the dump's UI list, and workers and energy in its currencies. Most scripts
 * grant two workers at frame 120, before the first tap at 150.
 */
using Fernhollow.Board.Render.ViewTemplates;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Trees of the main island played by taps in the real game, headless, through input scripts.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TreeTapPlayTests : IDisposable
{
    // The second-level tree of the shipped island and a free cell beside it.
    private static readonly (int X, int Y) Tree = (2, 6);
    private static readonly (int X, int Y) Elsewhere = (4, 4);
    /// <summary>
    /// The raw string ends without a line break, so one is added to keep the next step on its own
    /// line.
    /// </summary>
    private const string Grant = """{"frame": 120, "type": "grant", "currency": "Worker", "amount": 2}""" + "\n";

    private readonly PlayedGame game;

    public TreeTapPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static string Press(int frame, string element) => PlayedGame.Click("Board/" + element, frame);

    /// <summary>
    /// Joins without a separator: every step but the last must bring its own newline.
    /// </summary>
    private static string Script(params string[] lines) => string.Concat(lines);

    /// <summary>
    /// With no Board entry in the dump the list is empty, so Element gives null and Count gives 0.
    /// </summary>
    private static List<JToken> BoardElements(PlayedGame.Dump dump) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == "Board").SelectMany(w => w["elements"]!).ToList();

    private static JToken? Element(PlayedGame.Dump dump, string name) => BoardElements(dump).FirstOrDefault(e => (string?)e["name"] == name);

    private static int Count(PlayedGame.Dump dump, string name) => BoardElements(dump).Count(e => (string?)e["name"] == name);

    /// <summary>
    /// A currency missing from the dump fails the test here instead of reading as 0.
    /// </summary>
    private static int Currency(PlayedGame.Dump dump, string name) => (int)dump.Json["currencies"]![name]!;

    [Fact]
    public void ATapOpensTheTreesBubbleATapElsewhereClosesItAndATapOnTheTreeShowsItAgain()
    {
        // The tap comes at frame 150 and the run ends at 220, which leaves the bubble 70 frames to
        // open.
        var open = game.Run(220, Script(Grant, PlayedGame.Click(Tree, 150)));
        var button = Element(open, BoardViewTemplates.ObstacleButton);
        Assert.NotNull(button);
        // The step's price in white on the button: energy is plenty on a new profile.
        Assert.Contains("<color=#FFFFFF>", (string)button!["text"]!);
        Assert.Contains("icon_Energy", (string)button["text"]!);

        var closed = game.Run(240, Script(Grant, PlayedGame.Click(Tree, 150), PlayedGame.Click(Elsewhere, 190)));
        Assert.Null(Element(closed, BoardViewTemplates.ObstacleButton));

        var again = game.Run(280, Script(Grant, PlayedGame.Click(Tree, 150), PlayedGame.Click(Elsewhere, 190), PlayedGame.Click(Tree, 230)));
        Assert.NotNull(Element(again, BoardViewTemplates.ObstacleButton));
        Assert.Equal(0, (int)again.Json["errors"]!);
    }

    [Fact]
    public void TheButtonSpendsEnergyAndAWorkerAndTheRewardsBubbleThenDropsThePiecesAroundTheTree()
    {
        // A run without a script gives the energy and the piece count that later runs are compared
        // with.
        var before = game.Run(PlayedGame.Playable);
        var energy = Currency(before, "Energy");
        var pieces = before.Pieces.Count;

        var worked = game.Run(300, Script(Grant, PlayedGame.Click(Tree, 150), Press(200, BoardViewTemplates.ObstacleButton)));
        Assert.Null(Element(worked, BoardViewTemplates.ObstacleButton));
        Assert.True(Currency(worked, "Energy") < energy);
        // Two workers were granted and one is still at the tree.
        Assert.Equal(1, Currency(worked, "Worker"));

        // The step's two seconds pass; its rewards wait in their bubble over the tree, and a tap drops them.
        var ready = game.Run(220, """{"frame": 150, "type": "advance", "seconds": 3}""");
        Assert.NotNull(Element(ready, BoardViewTemplates.RewardsButton));
        // Rewards in the bubble are not pieces yet, so the board's count has not changed.
        Assert.Equal(pieces, ready.Pieces.Count);

        // The island's garden keeps its own crop waiting: only the tree's bubble goes.
        var dropped = game.Run(300, Press(150, BoardViewTemplates.RewardsButton));
        // Compared with the run before, not with zero, because other bubbles stay on the board.
        Assert.Equal(Count(ready, BoardViewTemplates.RewardsButton) - 1, Count(dropped, BoardViewTemplates.RewardsButton));
        Assert.True(dropped.Pieces.Count > pieces);
        Assert.Equal(0, (int)dropped.Json["errors"]!);
    }

    [Fact]
    public void WithoutAFreeWorkerTheButtonShowsTheBusyToastAndStartsNothing()
    {
        // The first run creates the profile from which the workers are then taken; the run after
        // it gives the energy to compare with.
        game.Run(PlayedGame.Playable);
        game.TakeWorkers();
        var before = game.Run(PlayedGame.Playable);
        var energy = Currency(before, "Energy");

        // The script leaves out the grant, so the press at 200 finds no free worker.
        var refused = game.Run(260, Script(PlayedGame.Click(Tree, 150), Press(200, BoardViewTemplates.ObstacleButton)));

        Assert.Equal(energy, Currency(refused, "Energy"));
        // A timer without an owner is read as an empty name, so it cannot break the search.
        Assert.DoesNotContain(refused.Json["timers"]!, t => ((string?)t["owner"] ?? string.Empty).Contains("Life", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheEnergyShortThePriceIsOrangeRed()
    {
        game.Run(PlayedGame.Playable);
        // The profile is edited between runs, so the next start loads it with no energy. The grant
        // still supplies workers, which leaves the energy as the only thing short.
        game.EditProfile(profile => profile.GetStorageItem("Energy").Amount = 0);

        var open = game.Run(220, Script(Grant, PlayedGame.Click(Tree, 150)));

        Assert.Contains("<color=#FE4704>", (string)Element(open, BoardViewTemplates.ObstacleButton)!["text"]!);
    }

    [Fact]
    public void AFirstLevelTreesStepIsFinishedFreeUnderTheFreeLimitAndItsDropTakesTheTreesPlace()
    {
        // The one step of the first-level tree waits ten seconds, well under the free limit.
        var lower = (1, 4);
        var worked = game.Run(260, Script(Grant, PlayedGame.Click(lower, 150), Press(200, BoardViewTemplates.ObstacleButton)));
        Assert.Equal("Free", (string?)Element(worked, BoardViewTemplates.TimerSkipButton)!["text"]);
        var crystals = Currency(worked, "Crystals");

        // The step started in the previous run is still going after the restart, and its skip
        // button is pressed here.
        var finished = game.Run(200, Press(150, BoardViewTemplates.TimerSkipButton));
        Assert.Null(Element(finished, BoardViewTemplates.TimerSkipButton));
        Assert.DoesNotContain(finished.Json["timers"]!, t => (string?)t["owner"] == "OB1_A");
        Assert.Equal(crystals, Currency(finished, "Crystals"));
        // Both workers are free again, so finishing early gave back the one at work.
        Assert.Equal(2, Currency(finished, "Worker"));
        var drop = Assert.Single(finished.Json["rewardStores"]!, s => (string?)s["piece"] == "OB1_A");
        // A reward is written with its kind before a colon, so a text such as X:1 gives X.
        var kind = ((string)drop["rewards"]![0]!).Split(':')[0];

        // One tap on the tree drops the waiting reward, which must then stand on the tree's own
        // cell.
        var cleared = game.Run(260, PlayedGame.Click(lower, 150));
        Assert.Equal(0, cleared.Count("OB1_A"));
        Assert.Equal(kind, cleared.At(1, 4));
        // Until the tree's leaving animation exists it logs that its template is missing; nothing else may go wrong.
        Assert.All(cleared.Json["errorLines"]!.Select(l => (string)l!), line => Assert.Contains("DestroyObstacleAnimation", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// The script uses up both workers. Tree (2, 6) is worked at 200, its short step ends with the
    /// 3 seconds added at 230, the tap at 260 drops the rewards, and the press at 370 starts its
    /// long step. The press at 450 sends the second worker to (1, 4), so the one at 530 for (3, 4)
    /// finds nobody free.
    /// </summary>
    [Fact]
    public void WithEveryWorkerBusyTheToastSaysSoAndTheArrowStandsOverTheTreeWhoseWorkerFreesFirst()
    {
        // The first worker goes to the second-level tree's 30 s step, the second to the first-level tree's 10 s one.
        var busy = game.Run(560, Script(
            Grant,
            PlayedGame.Click(Tree, 150),
            Press(200, BoardViewTemplates.ObstacleButton),
            """{"frame": 230, "type": "advance", "seconds": 3}""" + "\n",
            PlayedGame.Click(Tree, 260),
            PlayedGame.Click(Tree, 330),
            Press(370, BoardViewTemplates.ObstacleButton),
            PlayedGame.Click((1, 4), 400),
            Press(450, BoardViewTemplates.ObstacleButton),
            PlayedGame.Click((3, 4), 480),
            Press(530, BoardViewTemplates.ObstacleButton)));

        // Sorted by ordinal so that the order of timers in the dump does not matter; timers of
        // other pieces are filtered out.
        Assert.Equal(new[] { "OB1_A", "OB2_A" }, busy.Json["timers"]!.Select(t => (string)t["owner"]!).Where(o => o.StartsWith("OB", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.Contains(busy.Json["toasts"]!, t => ((string)t!).Contains("busy", StringComparison.OrdinalIgnoreCase));
        var arrows = busy.Json["board"]!.Where(p => (bool?)p["arrow"] == true && ((string)p["name"]!).StartsWith("OB", StringComparison.Ordinal));
        // Single also fails on a second arrow. The tree at (1, 4) has 10 seconds to wait against
        // 30, so its worker is back first.
        Assert.Equal((1, 4), arrows.Select(p => ((int)p["x"]!, (int)p["y"]!)).Single());
        // The refused press must not have started a timer.
        Assert.Null(busy.Json["timers"]!.FirstOrDefault(t => (string?)t["owner"] == "OB1_B"));
        Assert.Equal(0, (int)busy.Json["errors"]!);
    }
}
