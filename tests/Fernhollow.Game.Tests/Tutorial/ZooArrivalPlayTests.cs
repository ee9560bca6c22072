using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The way to the zoo as a player past the main island's tutorials meets it: "wy1" on the main island, the travel
/// arrow, the map in its tutorial form that the back key cannot close, then on the zoo "wy2" and the first merge on
/// the lit cells, after which the boxes' lesson begins. Started past every tutorial, the same trip is free.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooArrivalPlayTests : IDisposable
{
    private static readonly int[] Permanent = [-5, -3, -2, -1, 0];

    private readonly PlayedGame game;

    public ZooArrivalPlayTests(ServicesFixture services) => game = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => game.Dispose();

    private static string Tap(int frame) => PlayedGame.Click("QuestStartWindow/#BackLayer", frame);

    private static string Taps(params int[] frames) => string.Concat(frames.Select(Tap));

    private static List<string> Elements(PlayedGame.Dump dump, string window) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == window).SelectMany(w => w["elements"]!).Select(e => (string)e["name"]!).ToList();

    private static List<int> Ids(PlayedGame.Dump dump, string key) => dump.Json["tutorial"]![key]!.Values<int>().ToList();

    private static void Clean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    [Fact]
    public void AtTheTravelLevelTheLessonLeadsThroughTheMapToTheZooWhoseFirstMergeFreesTheBoard()
    {
        // The level opens the lesson: the HUD but the travel button hidden, the board dark, "wy1" playing.
        var talk = game.Run(200, """{"frame": 60, "type": "grant", "currency": "Level", "amount": 9}""", "--skip-main-tutorials");
        Assert.Equal("wy1", (string?)talk.Json["conversation"]!["scenario"]);
        Assert.Contains(25, Ids(talk, "performing"));
        // Every cell of the 33 x 18 island.
        Assert.Equal(33 * 18, talk.Json["tutorial"]!["locked"]!.Count());
        Clean(talk);

        // After it only the travel button is left; the map opens in its tutorial form and the back key leaves it up.
        var map = game.Run(720, Taps(250, 300, 350) + PlayedGame.Click("#ZooButton", 520) + """{"frame": 650, "type": "key", "key": "Escape"}""" + "\n");
        Assert.Equal(1, (int)map.Json["tutorial"]!["steps"]!["25"]!);
        Assert.Equal(["NavigationWindow"], map.Json["shownWindows"]!.Values<string>().Where(w => w is "NavigationWindow" or "MessageWindow" or "QuestStartWindow"));
        var hud = Elements(map, "MainWindow");
        Assert.Contains("#ZooButton", hud);
        Assert.DoesNotContain("#ShopButton", hud);
        Assert.DoesNotContain("#CodexButton", hud);
        Assert.Contains("#TravelButton", Elements(map, "NavigationWindow"));
        Clean(map);

        // A restart plays "wy1" again; the map's zoo card travels, and the zoo's first merge is led cell by cell.
        var zoo = game.Run(1500, Taps(250, 300, 350) + PlayedGame.Click("#ZooButton", 520) + PlayedGame.Click("NavigationWindow/#TravelButton", 650)
            + Taps(900, 950, 1000) + PlayedGame.Drag((34, 3), (34, 5), 1150) + PlayedGame.Drag((34, 5), (34, 6), 1270));
        Assert.Equal("zoo", (string?)zoo.Json["currentField"]);
        Assert.Equal("CR_A3", zoo.At(34, 6));
        Assert.Null(zoo.At(34, 5));
        var completed = Ids(zoo, "completed");
        Assert.Contains(25, completed);
        Assert.Contains(26, completed);
        Assert.DoesNotContain(29, completed);
        Assert.DoesNotContain(35, completed);
        Assert.Empty(zoo.Json["tutorial"]!["locked"]!);

        // The boxes' lesson follows: "wy3" and the sub-step it saves.
        Assert.Equal("wy3", (string?)zoo.Json["conversation"]!["scenario"]);
        Assert.Equal(1, (int)zoo.Json["tutorial"]!["steps"]!["27"]!);
        Clean(zoo);

        // Once it is closed the zoo's HUD has what the first merge opened, and the way home (the offer group too, which
        // shows only a running offer).
        var free = game.Run(300, Taps(150, 200, 250));
        var items = Elements(free, "MainWindow");
        Assert.All(new[] { "#CodexButton", "#ZooButton" }, b => Assert.Contains(b, items));
        Assert.All(new[] { "#ShopButton", "#TradeButton", "#ButtonInventory" }, b => Assert.DoesNotContain(b, items));
        Clean(free);
    }

    [Fact]
    public void StartedPastEveryTutorialTheTripToTheZooIsFreeAndItsHudOpen()
    {
        var zoo = game.Run(600, ZooTripPlayTests.Travel, "--skip-tutorials", "--no-quest-dialogs");

        Assert.Equal("zoo", (string?)zoo.Json["currentField"]);
        Assert.DoesNotContain("QuestStartWindow", zoo.Json["shownWindows"]!.Values<string>());
        Assert.All(Ids(zoo, "performing"), id => Assert.Contains(id, Permanent));
        Assert.Empty(zoo.Json["tutorial"]!["locked"]!);
        Assert.Equal(2, (int)zoo.Json["tutorial"]!["steps"]!["-2"]! & 2);
        var items = Elements(zoo, "MainWindow");
        Assert.All(new[] { "#CodexButton", "#ZooButton", "#ShopButton", "#TradeButton", "#ButtonInventory" }, b => Assert.Contains(b, items));
        Clean(zoo);
    }
}
