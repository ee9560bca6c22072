/*
 * Every test begins with the jetty opened, since the pier can be used only once its fog is paid.
 * The steps are then played as a chain of runs of one PlayedGame, each with its own input script
 * and frame numbers, and each returning a dump to check. Load, TravelTo and DragOut write the
 * recurring parts of these scripts. The order of the runs matters, because each starts from the
 * fields, pieces and delivery record the one before it left.
 */
using Fernhollow.Game.Tests.EndToEnd;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>
/// The ship's voyage played through the input script, headless: a coin sent from the main island's pier, the trip to
/// the second main island by its card on the map, the claim there, and the same road back.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ShipVoyagePlayTests : IDisposable
{
    private const string Window = "PiecesTransferWindow";


    private readonly PlayedGame game;

    public ShipVoyagePlayTests(ServicesFixture services)
    {
        game = new PlayedGame(services);
        // Stops here if the pier is not on its cell, before later clicks on (0, 6) fail in less
        // obvious ways.
        Assert.Equal("PT_1", JettyPlayTests.OpenJetty(game).At(0, 6));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Clicks the travel button 70 frames after opening the map, so with the default the clicks
    /// fall on frames 90 and 160. The script's run must last beyond the second.
    /// </summary>
    internal static string TravelTo(string field, int frame = 90) =>
        PlayedGame.Click("#ZooButton", frame) + "\n" + PlayedGame.Click("NavigationWindow/Card_" + field + "/#TravelButton", frame + 70);

    private static void Clean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    private static string? Condition(PlayedGame.Dump dump) => (string?)dump.Json["delivery"]!["condition"];

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(w => (string)w!).ToList();

    /// <summary>
    /// Looks only inside the generated window, so a button of the same name in another window is
    /// not counted.
    /// </summary>
    private static List<Newtonsoft.Json.Linq.JToken> Elements(PlayedGame.Dump dump, string name) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == "DynamicGeneratedWindow").SelectMany(w => w["elements"]!).Where(e => (string?)e["name"] == name).ToList();

    [Fact]
    public void ACoinSentFromTheMainIslandIsClaimedAroundThePierOfTheSecondIslandAndTheShipThenSailsBack()
    {
        var sent = game.Run(360, Load((0, 6), (5, 5)) + "\n" + PlayedGame.Click(Window + "/#DeliverButton", 300));
        Assert.Equal("ShipDispatched", Condition(sent));
        // Counted after the coin has left the board, so this is the main island's number without
        // it; the end of the test expects one more.
        var coins = sent.Count("Soft1");
        // Passes the voyage's whole delay of 700 seconds within a few frames.
        game.Run(200, """{"frame": 100, "type": "advance", "seconds": 700}""");

        var there = game.Run(400, TravelTo("main2"));
        Assert.Equal("main2", (string?)there.Json["currentField"]);
        Assert.Equal("PT_1", there.At(0, 4));
        Assert.Equal("ShipArrived", Condition(there));
        // Arriving does not unload the ship: the coin comes onto the board only when the claim is
        // accepted.
        Assert.Equal(0, there.Count("Soft1"));
        Clean(there);

        // This run only opens the popup and looks for its two buttons; the next run taps the pier
        // again before accepting.
        var popup = game.Run(220, PlayedGame.Click((0, 4), 120));
        Assert.Contains("DynamicGeneratedWindow", Shown(popup));
        Assert.Single(Elements(popup, "#DynamicButtonAccept"));
        Assert.Single(Elements(popup, "#DynamicButtonCancel"));

        var claimed = game.Run(360, PlayedGame.Click((0, 4), 120) + "\n" + PlayedGame.Click("DynamicGeneratedWindow/#DynamicButtonAccept", 220));
        Assert.Equal(1, claimed.Count("Soft1"));
        Assert.Equal("ShipReady", Condition(claimed));
        Assert.Empty(claimed.Json["delivery"]!["slots"]!);
        Clean(claimed);

        // The road back: the claimed coin loaded on the second island sails to the main island.
        var coin = claimed.Pieces.Single(p => p.Name == "Soft1");
        // The coin's cell is read from the dump, because the claim places it on a cell near the
        // pier that the test does not choose.
        var back = game.Run(360, Load((0, 4), (coin.X, coin.Y)) + "\n" + PlayedGame.Click(Window + "/#DeliverButton", 300));
        var delivery = back.Json["delivery"]!;
        Assert.Equal(("ShipDispatched", "main2", "main"), ((string?)delivery["condition"], (string?)delivery["sender"], (string?)delivery["target"]));
        Assert.Equal(0, back.Count("Soft1"));
        Clean(back);

        game.Run(200, """{"frame": 100, "type": "advance", "seconds": 700}""");
        var home = game.Run(400, TravelTo("main"));
        Assert.Equal(("main", "ShipArrived"), ((string?)home.Json["currentField"], Condition(home)));
        // Still the number from before, as the returned coin waits in the hold until the next
        // claim.
        Assert.Equal(coins, home.Count("Soft1"));
        var landed = game.Run(360, PlayedGame.Click((0, 6), 120) + "\n" + PlayedGame.Click("DynamicGeneratedWindow/#DynamicButtonAccept", 220));
        Assert.Equal(coins + 1, landed.Count("Soft1"));
        Assert.Equal("ShipReady", Condition(landed));
        Clean(landed);
    }

    [Fact]
    public void AHoldLoadedOnTheMainIslandOnlyShowsItsPiecesOnTheSecondIslandAndTheyGoBackOnlyAtHome()
    {
        game.Run(300, Load((0, 6), (5, 5)));
        var there = game.Run(400, TravelTo("main2"));
        // Deliver was never pressed, so travelling leaves the ship ready and the coin in its hold.
        Assert.Equal(("main2", "ShipReady"), ((string?)there.Json["currentField"], Condition(there)));

        // In the inactive hold the loaded cell does not leave it.
        var shown = game.Run(300, PlayedGame.Click((0, 4), 120) + "\n" + DragOut((4, 5)));
        Assert.Contains(Window, Shown(shown));
        Assert.Equal(new[] { "Soft1" }, Slots(shown));
        Assert.Equal(0, shown.Count("Soft1"));
        Clean(shown);

        game.Run(400, TravelTo("main"));
        // On the island that loaded it, the same drag empties the slot and puts the coin on the
        // chosen cell.
        var home = game.Run(300, PlayedGame.Click((0, 6), 120) + "\n" + DragOut((4, 6)));
        Assert.Empty(Slots(home));
        Assert.Equal("Soft1", home.At(4, 6));
        Clean(home);
    }

    private static List<string> Slots(PlayedGame.Dump dump) => dump.Json["delivery"]!["slots"]!.Select(s => (string)s!).ToList();

    // A tap on the pier, then the piece on the cell dragged over the hold and let go there.
    internal static string Load((int X, int Y) pier, (int X, int Y) piece) =>
        PlayedGame.Click(pier, 120) + PlayedGame.DragOnto(piece, "PiecesTransferWindow/#ScrollArea", 220);

    // The hold's first cell dragged out onto a cell of the board.
    internal static string DragOut((int X, int Y) cell) => PlayedGame.DragOut("PiecesTransferWindow/PiecesTransferSlotElement", cell, 200);
}
