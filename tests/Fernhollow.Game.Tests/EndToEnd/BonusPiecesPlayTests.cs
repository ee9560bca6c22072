/*
 * Checks two bonus pieces by playing the game through scripted clicks and reading the dump each
 * run leaves. A run starts the game again on the data the PlayedGame keeps, so pieces placed
 * between runs are on the board at the next start, while open windows have to be opened again. The
 * helpers at the end pull the shown windows and the remaining timer seconds out of the dump's
 * JSON.
 */
namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The unlimited-energy piece and the star on the shipped island, played in the real game started headless.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BonusPiecesPlayTests : IDisposable
{
    private const string Infinity = "EnergyCurrencyLogicComponent.Infinity";
    private const int Delay = 300;

    private readonly PlayedGame game;

    public BonusPiecesPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheEnergyPieceAcceptedFliesInFillsTheEnergyAndStartsItsTimeWhileAnotherTappedMeanwhileStays()
    {
        var start = game.Run(PlayedGame.Playable);
        Assert.Equal(("Infinity1", "Boost_ST", "Worker1"), (start.At(8, 6), start.At(8, 5), start.At(9, 6)));
        game.PlacePieces(("Infinity1", 8, 6), ("Infinity1", 9, 3));

        // The second piece is tapped at frame 280, after the first was accepted at 190, so its tap
        // meets a timer that is already running.
        var played = game.Run(
            PlayedGame.Playable + 200,
            PlayedGame.Click((8, 6)) + PlayedGame.Click("MessageWindow/#BtnAccept", 190) + PlayedGame.Click((9, 3), 280));

        Assert.Null(played.At(8, 6));
        Assert.Equal("Infinity1", played.At(9, 3));
        // Exactly one timer may exist, with 290 to 300 seconds left; the ten seconds of slack
        // cover the time played since the accept.
        Assert.InRange(Assert.Single(Timers(played, Infinity)), Delay - 10, Delay);
        Assert.True((int)played.Json["currencies"]!["Energy"]! >= (int)played.Json["limits"]!["Energy"]!);
        Assert.DoesNotContain("MessageWindow", Windows(played));
        Assert.Equal(0, (int)played.Json["errors"]!);
    }

    [Fact]
    public void TappingTheStarOpensItsWindowWhichOkCloses()
    {
        var shown = game.Run(PlayedGame.Playable + 40, PlayedGame.Click((8, 5)));
        Assert.Contains("DynamicGeneratedWindow", Windows(shown));
        var ok = shown.Json["ui"]!.Single(w => (string?)w["name"] == "DynamicGeneratedWindow")["elements"]!.Single(e => (string?)e["name"] == "#DynamicButtonAccept");
        Assert.Equal("OK", (string?)ok["text"]);

        // The tap is repeated because this run starts anew, without the window the previous run
        // had opened.
        var closed = game.Run(PlayedGame.Playable + 80, PlayedGame.Click((8, 5)) + PlayedGame.Click("DynamicGeneratedWindow/#DynamicButtonAccept", 160));
        Assert.DoesNotContain("DynamicGeneratedWindow", Windows(closed));
        Assert.Equal("Boost_ST", closed.At(8, 5));
        Assert.Equal(0, (int)closed.Json["errors"]!);
    }

    private static List<string> Windows(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(w => (string)w!).ToList();

    private static List<double> Timers(PlayedGame.Dump dump, string owner) =>
        dump.Json["timers"]!.Where(t => (string?)t["owner"] == owner).Select(t => (double)t["left"]!).ToList();
}
