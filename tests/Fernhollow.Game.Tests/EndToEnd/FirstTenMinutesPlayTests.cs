using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// A new player's first ten minutes on the main island, played by an input script in the real game started headless:
/// merges, trees worked and cleared, a garden's crop, the remover, the extra worker and its window, the first level-up
/// and the orders it opens, a chest. Ordinary play logs no error line.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FirstTenMinutesPlayTests : IDisposable
{
    private const int TenMinutes = 36000;
    private const string ExtraWindow = "ExtraWorkerWindow";

    private readonly PlayedGame game;

    public FirstTenMinutesPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, {{body}}}""") + "\n";

    private static string Click(int frame, string element) => PlayedGame.Click(element, frame);

    private static string Tap(int frame, int x, int y) => PlayedGame.Click((x, y), frame);

    private static string Key(int frame) => Line(frame, """ "type": "key", "key": "Escape" """);

    private static string Advance(int frame, int seconds) => Line(frame, $$""" "type": "advance", "seconds": {{seconds}} """);

    private static string Grant(int frame, string currency, int amount) =>
        Line(frame, $$""" "type": "grant", "currency": "{{currency}}", "amount": {{amount}} """);

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(w => (string)w!).ToList();

    private static JToken? Element(PlayedGame.Dump dump, string window, string name) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == window).SelectMany(w => w["elements"]!).FirstOrDefault(e => (string?)e["name"] == name);

    private static int Currency(PlayedGame.Dump dump, string name) => (int?)dump.Json["currencies"]![name] ?? 0;

    private static void NoErrors(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!.Select(l => (string)l!)));

    // The extra-worker piece tapped and accepted: it lends a worker and a worker limit for its time.
    private static string UseTheExtraWorker(int frame) => Tap(frame, 9, 6) + Click(frame + 70, "MessageWindow/#BtnAccept");

    private static string RemoverOn(int frame, int x, int y)
    {
        var lines = new StringBuilder();
        lines.Append(Line(frame, """ "type": "down", "element": "#RemoveButton" """));
        lines.Append(Line(frame + 4, $$""" "type": "move", "cell": [{{x}}, {{y}}] """));
        lines.Append(Line(frame + 8, $$""" "type": "move", "cell": [{{x}}, {{y}}] """));
        lines.Append(Line(frame + 12, $$""" "type": "up", "cell": [{{x}}, {{y}}] """));
        lines.Append(Click(frame + 80, "MessageWindow/#BtnAccept"));
        return lines.ToString();
    }

    [Fact]
    public void TenMinutesOfOrdinaryPlayLogNoErrorLine()
    {
        // A new island makes its customers in the meadow's first merge and a fog; these minutes stand them where the
        // island had them, for the first order.
        game.Run(PlayedGame.Playable);
        game.AddPieces(("NPC_A", 6, 7), ("NPC_B", 9, 5));
        var script = new StringBuilder()
            .Append(Grant(120, "Worker", 2))
            .Append(PlayedGame.Drag((7, 7), (6, 6), 130))
            .Append(PlayedGame.Drag((6, 9), (5, 8), 200))
            // The first-level tree: one step, its drop takes the tree's place.
            .Append(Tap(300, 1, 4)).Append(Click(340, "Board/ObstacleBubbleButton")).Append(Advance(400, 12)).Append(Tap(460, 1, 4))
            // The merges, the first quests' rewards and the tree's drop make level 2 once play is calm: its popup
            // shows the two dishes the level opens, and two taps close it.
            .Append(Key(700)).Append(Key(760))
            // The second-level tree's first step and its drop.
            .Append(Tap(800, 2, 6)).Append(Click(840, "Board/ObstacleBubbleButton")).Append(Advance(900, 3)).Append(Tap(960, 2, 6))
            .Append(Tap(1100, 6, 5))
            // The remover: its hint, then a use.
            .Append(Click(1200, "#RemoveButton")).Append(Key(1260)).Append(RemoverOn(1300, 11, 4))
            .Append(UseTheExtraWorker(1500))
            .Append(Click(1700, "#WorkerPlusButton")).Append(Click(1760, ExtraWindow + "/#BtnOk"))
            // The first order of level 2.
            .Append(Advance(2000, 120)).Append(Click(2200, "Board/OrderBubbleButton")).Append(Key(2300))
            // The extra worker's time runs out: its window says so.
            .Append(Advance(2400, 400)).Append(Click(2600, ExtraWindow + "/#BtnClose"))
            .Append(Click(2700, "#WorkerPlusButton")).Append(Key(2760))
            .Append(PlayedGame.Drag((10, 5), (9, 4), 2800))
            .Append(Tap(3000, 9, 3))
            .Append(Tap(3200, 3, 5)).Append(Click(3300, "ChestMessageWindow/#BtnOpen"))
            // The garden's next crop and the energy refilled over the minutes that pass.
            .Append(Advance(6000, 600)).Append(Tap(6300, 6, 5))
            .Append(Tap(12000, 2, 6)).Append(Click(12040, "Board/ObstacleBubbleButton")).Append(Advance(12100, 40)).Append(Tap(12200, 2, 6));

        var played = game.Run(TenMinutes, script.ToString());

        NoErrors(played);
        Assert.Equal(2, Currency(played, "Level"));
        Assert.Null(played.At(11, 4));
        Assert.Equal(["MainWindow", "ResourcePanelWindow", "MessageSetWindow"], Shown(played));
    }

    [Fact]
    public void TheWorkerCountersPlusOffersAnExtraWorkerAndWhileOneWorksShowsItsTime()
    {
        var offered = game.Run(PlayedGame.Playable + 40, Click(PlayedGame.Playable, "#WorkerPlusButton"));
        Assert.Contains(ExtraWindow, Shown(offered));
        Assert.Contains("icon_Crystals>15", (string?)Element(offered, ExtraWindow, "#BtnBuy")?["text"]);
        Assert.Null(Element(offered, ExtraWindow, "#BtnOk"));

        // A second start of the folder. The HUD may still be opening at Playable, which holds the script's lines;
        // the run leaves room for that and for the half-second close after the key.
        var closed = game.Run(PlayedGame.Playable + 120, Click(PlayedGame.Playable, "#WorkerPlusButton") + Key(PlayedGame.Playable + 40));
        Assert.DoesNotContain(ExtraWindow, Shown(closed));

        var working = game.Run(400, UseTheExtraWorker(PlayedGame.Playable) + Click(300, "#WorkerPlusButton"));
        Assert.Contains(ExtraWindow, Shown(working));
        Assert.Null(Element(working, ExtraWindow, "#BtnBuy"));
        Assert.Equal("OK", (string?)Element(working, ExtraWindow, "#BtnOk")?["text"]);
        NoErrors(working);
    }

    [Fact]
    public void WhenTheExtraWorkersTimeRunsOutItsWindowOpensAndABuyHiresOneForTheNextOfferOnly()
    {
        var expired = game.Run(500, UseTheExtraWorker(PlayedGame.Playable) + Advance(300, 400));
        Assert.Contains(ExtraWindow, Shown(expired));
        Assert.Equal(2, (int)expired.Json["limits"]!["Worker"]!);
        NoErrors(expired);

        // Hired for the first offer's crystals: the worker flies in, its time runs and the next offer costs more.
        var hired = game.Run(PlayedGame.Playable + 300, Grant(PlayedGame.Playable, "Crystals", 15)
            + Click(PlayedGame.Playable + 10, "#WorkerPlusButton") + Click(PlayedGame.Playable + 60, ExtraWindow + "/#BtnBuy"));
        Assert.DoesNotContain(ExtraWindow, Shown(hired));
        Assert.Equal(0, Currency(hired, "Crystals"));
        // The hired one joins the two a profile past the tutorials owns.
        Assert.Equal((3, 3), (Currency(hired, "Worker"), (int)hired.Json["limits"]!["Worker"]!));
        Assert.Contains(hired.Json["timers"]!, t => (string?)t["owner"] == "WorkerCurrencyLogicComponent.Extra");

        var next = game.Run(PlayedGame.Playable + 300, Advance(PlayedGame.Playable, 4000) + Key(PlayedGame.Playable + 150) + Click(PlayedGame.Playable + 200, "#WorkerPlusButton"));
        Assert.Contains("icon_Crystals>25", (string?)Element(next, ExtraWindow, "#BtnBuy")?["text"]);
        Assert.Equal(2, (int)next.Json["limits"]!["Worker"]!);
        NoErrors(next);
    }
}
