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

    // The coin on (5, 5) loaded into the hold, then sent.
    private const string LoadAndSend = """
        {"frame": 120, "type": "click", "cell": [0, 6]}
        {"frame": 220, "type": "down", "cell": [5, 5]}
        {"frame": 223, "type": "move", "cell": [6, 5]}
        {"frame": 226, "type": "move", "element": "PiecesTransferWindow/#ScrollArea"}
        {"frame": 230, "type": "move", "element": "PiecesTransferWindow/#ScrollArea"}
        {"frame": 236, "type": "up", "element": "PiecesTransferWindow/#ScrollArea"}
        {"frame": 300, "type": "click", "element": "PiecesTransferWindow/#DeliverButton"}
        """;

    private readonly PlayedGame game;

    public ShipVoyagePlayTests(ServicesFixture services)
    {
        game = new PlayedGame(services);
        Assert.Equal("PT_1", JettyPlayTests.OpenJetty(game).At(0, 6));
    }

    public void Dispose() => game.Dispose();

    internal static string TravelTo(string field, int frame = 90) =>
        PlayedGame.Click("#ZooButton", frame) + "\n" + PlayedGame.Click("NavigationWindow/Card_" + field + "/#TravelButton", frame + 70);

    private static void Clean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    private static string? Condition(PlayedGame.Dump dump) => (string?)dump.Json["delivery"]!["condition"];

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(w => (string)w!).ToList();

    private static List<Newtonsoft.Json.Linq.JToken> Elements(PlayedGame.Dump dump, string name) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == "DynamicGeneratedWindow").SelectMany(w => w["elements"]!).Where(e => (string?)e["name"] == name).ToList();

    [Fact]
    public void ACoinSentFromTheMainIslandIsClaimedAroundThePierOfTheSecondIslandAndTheShipThenSailsBack()
    {
        var sent = game.Run(360, LoadAndSend);
        Assert.Equal("ShipDispatched", Condition(sent));
        var coins = sent.Count("Soft1");
        game.Run(200, """{"frame": 100, "type": "advance", "seconds": 700}""");

        var there = game.Run(400, TravelTo("main2"));
        Assert.Equal("main2", (string?)there.Json["currentField"]);
        Assert.Equal("PT_1", there.At(0, 4));
        Assert.Equal("ShipArrived", Condition(there));
        Assert.Equal(0, there.Count("Soft1"));
        Clean(there);

        var popup = game.Run(220, PlayedGame.Click((0, 4), 120));
        Assert.Contains("DynamicGeneratedWindow", Shown(popup));
        Assert.Single(Elements(popup, "#DynamicButtonAccept"));
        Assert.Single(Elements(popup, "#DynamicButtonCancel"));

        var claimed = game.Run(360, PlayedGame.Click((0, 4), 120) + "\n" + PlayedGame.Click("DynamicGeneratedWindow/#DynamicButtonAccept", 220));
        Assert.Equal(1, claimed.Count("Soft1"));
        Assert.Equal("ShipReady", Condition(claimed));
        Assert.Empty(claimed.Json["delivery"]!["slots"]!);
        Clean(claimed);

        // Back home the coin stays where it was claimed; the main island lost the one it sent.
        var home = game.Run(400, TravelTo("main"));
        Assert.Equal("main", (string?)home.Json["currentField"]);
        Assert.Equal(coins, home.Count("Soft1"));
        Clean(home);
    }
}
