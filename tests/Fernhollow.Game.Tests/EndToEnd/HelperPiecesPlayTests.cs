using System.Globalization;
using Fernhollow.Board.Fields;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The island's helper pieces played through the input script, headless: the extra worker lent for its time, the worker
/// piece with its stock of seconds, and the crystal, each dragged or tapped as a player does.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HelperPiecesPlayTests : IDisposable
{
    private const string Extra = "WorkerCurrencyLogicComponent.Extra";

    // The extra-worker piece and the second-level tree of the shipped island.
    private const string ExtraPiece = "[9, 6]";
    private const string Tree = "[2, 6]";

    private readonly PlayedGame game;

    // A player with no worker of its own, so the lent one is the only one.
    public HelperPiecesPlayTests(ServicesFixture services)
    {
        game = new PlayedGame(services);
        game.Run(PlayedGame.Playable);
        game.TakeWorkers();
    }

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, {{body}}}""");

    private static string Click(int frame, string cell) => Line(frame, $$""" "type": "click", "cell": {{cell}} """.Trim());

    private static string Press(int frame, string element) => Line(frame, $$""" "type": "click", "element": "{{element}}" """.Trim());

    private static string Advance(int frame, int seconds) => Line(frame, $$""" "type": "advance", "seconds": {{seconds}} """.Trim());

    private static string Script(params string[] lines) => string.Join("\n", lines) + "\n";

    // The piece tapped, its question accepted; its flight to the worker counter lands and starts the time by frame 400.
    private static string TakeExtraWorker() => Script(Click(120, ExtraPiece), Press(190, "MessageWindow/#BtnAccept"));

    private static int Currency(PlayedGame.Dump dump, string name) => (int?)dump.Json["currencies"]![name] ?? 0;

    private static int Limit(PlayedGame.Dump dump) => (int)dump.Json["limits"]!["Worker"]!;

    private static List<double> Timers(PlayedGame.Dump dump, string owner) =>
        dump.Json["timers"]!.Where(t => (string?)t["owner"] == owner).Select(t => (double)t["left"]!).ToList();

    private static List<(string Name, int X, int Y)> Lit(PlayedGame.Dump dump) =>
        dump.Json["board"]!.Where(p => (bool?)p["lit"] == true && (string?)p["name"] != "Fog").Select(p => ((string)p["name"]!, (int)p["x"]!, (int)p["y"]!)).ToList();

    // Until its window exists the extra worker's leave logs that it is missing; nothing else may go wrong.
    private static void OnlyTheMissingExtraWorkerWindow(PlayedGame.Dump dump) =>
        Assert.All(dump.Json["errorLines"]!.Select(l => (string)l!), line => Assert.Contains("ExtraWorkerWindow", line, StringComparison.Ordinal));

    [Fact]
    public void TheExtraWorkerPieceLendsAWorkerAndALimitThatLeaveWhenItsTimeEnds()
    {
        var lent = game.Run(400, TakeExtraWorker());
        Assert.Null(lent.At(9, 6));
        Assert.Equal((1, 3), (Currency(lent, "Worker"), Limit(lent)));
        Assert.InRange(Assert.Single(Timers(lent, Extra)), 290, 300);
        Assert.Equal(0, (int)lent.Json["errors"]!);

        // The lent time survives the restart; once it is over the worker and the limit go.
        var kept = game.Run(PlayedGame.Playable);
        Assert.Equal((1, 3), (Currency(kept, "Worker"), Limit(kept)));
        Assert.Single(Timers(kept, Extra));

        var gone = game.Run(PlayedGame.Playable + 60, Advance(PlayedGame.Playable, 301));
        Assert.Equal((0, 2), (Currency(gone, "Worker"), Limit(gone)));
        Assert.Empty(Timers(gone, Extra));
        OnlyTheMissingExtraWorkerWindow(gone);
    }

    [Fact]
    public void TheExtraWorkerLeavingWhileItWorksATreeIsNotGivenBackWhenTheStepEndsAfterARestart()
    {
        // The second-level tree's first step (2 s) is worked and collected, then with the lent time nearly over its
        // 30 s second step takes the only worker, and the time runs out while it works.
        var working = game.Run(760, TakeExtraWorker() + Script(
            Click(400, Tree),
            Press(450, "Board/ObstacleBubbleButton"),
            Advance(480, 3),
            Click(510, Tree),
            Advance(580, 282),
            Click(600, Tree),
            Press(650, "Board/ObstacleBubbleButton"),
            Advance(700, 16)));
        Assert.Empty(Timers(working, Extra));
        Assert.Equal((0, 2), (Currency(working, "Worker"), Limit(working)));
        Assert.InRange(Assert.Single(Timers(working, "OB2_A")), 1, 14);

        // The script's advances are not stored: the later start is put as far on.
        var done = game.Run(PlayedGame.Playable, null, "--clock-offset", "340");
        Assert.Contains(done.Json["rewardStores"]!, s => (string?)s["piece"] == "OB2_A" && (bool)s["complete"]!);
        Assert.Equal((0, 2), (Currency(done, "Worker"), Limit(done)));
        OnlyTheMissingExtraWorkerWindow(done);
    }

    [Fact]
    public void TheWorkerPieceLightsTheBuildingsItCanServeAndKeepsWhatIsLeftOfItsSecondsAcrossARestart()
    {
        // Two buildings waiting for their build beside a finished one; the worker piece stands on (10, 3) with 300 s.
        game.Run(PlayedGame.Playable);
        game.AddPieces(("A3Fake", 9, 7), ("A3Fake", 4, 7), ("A3", 5, 7));

        var held = game.Run(140, Script(
            Line(120, """ "type": "down", "cell": [10, 3] """.Trim()),
            Line(122, """ "type": "move", "cell": [10, 3] """.Trim()),
            Line(126, """ "type": "move", "cell": [8, 6] """.Trim()),
            Line(130, """ "type": "move", "cell": [8, 6] """.Trim())));
        Assert.Equal(new[] { ("A3Fake", 4, 7), ("A3Fake", 9, 7) }, Lit(held).OrderBy(p => p.X));

        // Let go on the first: it is built with 15 of the seconds, and the piece keeps the rest through the quit.
        var first = game.Run(PlayedGame.Playable + 100, PlayedGame.Drag((10, 3), (9, 7)));
        Assert.Equal("A3", first.At(9, 7));
        Assert.Empty(Lit(first));
        var (cell, left) = Assert.Single(SavedWorkers());
        Assert.Equal("Boost_WR", first.At(cell.X, cell.Y));
        Assert.InRange(left, 284, 285);

        var second = game.Run(PlayedGame.Playable + 100, PlayedGame.Drag((cell.X, cell.Y), (4, 7)));
        Assert.Equal("A3", second.At(4, 7));
        Assert.InRange(Assert.Single(SavedWorkers()).Left, left - 16, left - 15);
        Assert.Equal(0, (int)second.Json["errors"]!);
    }

    [Fact]
    public void TheCrystalDraggedByThePointerLightsTheGroupItWouldCompleteAndLettingGoClearsIt()
    {
        // The crystal on (9, 9) beside the two sprouts on (9, 8) and (10, 8), dragged away and held.
        const string Hold = """
            {"frame": 120, "type": "down", "cell": [9, 9]}
            {"frame": 122, "type": "move", "cell": [9, 9]}
            {"frame": 126, "type": "move", "cell": [8, 8]}
            {"frame": 130, "type": "move", "cell": [8, 8]}
            """;
        var held = game.Run(140, Hold);
        Assert.Equal(new[] { ("A2", 9, 8), ("A2", 10, 8) }, Lit(held).OrderBy(p => p.X));

        var dropped = game.Run(200, Hold + "\n" + """{"frame": 134, "type": "up", "cell": [8, 8]}""");
        Assert.Equal("Boost_CR", dropped.At(8, 8));
        Assert.Empty(Lit(dropped));
        Assert.Equal(0, (int)dropped.Json["errors"]!);
    }

    private List<((int X, int Y) Cell, int Left)> SavedWorkers()
    {
        var saved = new List<((int, int), int)>();
        game.EditProfile(profile => saved = (profile.Field!.Workers!.Items ?? new()).Select(w => ((w.Position.X, w.Position.Y), w.Delay)).ToList());
        return saved;
    }
}
