/*
 * Follows the trade button through scripted runs of the game on the main island and on the zoo.
 * Travel must come first in a zoo check: it raises the level, moves there and leaves the profile
 * on that field, so later runs start on the zoo. Windows do not carry over between runs, so each
 * script opens what it needs. The helpers look up shown windows and single elements in the dump.
 */
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The HUD's trade button as a player reaches it: on the zoo only, opening the trade window, or the switched-off message.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CreatureTradePlayTests : IDisposable
{
    /// <summary>
    /// The trailing newline keeps this command on its own line when clicks are appended to it.
    /// </summary>
    private const string ToTheZoo = """{"frame": 60, "type": "grant", "currency": "Level", "amount": 9}""" + "\n";

    private readonly PlayedGame game;

    public CreatureTradePlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static IEnumerable<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(static w => (string)w!);

    /// <summary>
    /// Gives null both when the window is not in the dump and when it lacks the element, which is
    /// how the tests prove that a button is hidden.
    /// </summary>
    private static JToken? Element(PlayedGame.Dump dump, string window, string name) =>
        ((JArray)dump.Json["ui"]!).Where(w => (string?)w["name"] == window).SelectMany(w => (JArray)w["elements"]!).FirstOrDefault(e => (string?)e["name"] == name);

    /// <summary>
    /// The logged error lines become the failure message, so a failing run tells what went wrong.
    /// </summary>
    private static void AssertClean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    /// <summary>
    /// The grant at frame 60 comes well before the zoo button's click at 200, and the travel button
    /// is pressed at 260, once the navigation window has had time to open.
    /// </summary>
    private void Travel()
    {
        var zoo = game.Run(400, ToTheZoo + PlayedGame.Click("#ZooButton", 200) + PlayedGame.Click("NavigationWindow/#TravelButton", 260));
        Assert.Equal("zoo", (string?)zoo.Json["currentField"]);
        AssertClean(zoo);
    }

    [Fact]
    public void OnTheZooTheButtonOpensTheTradeWindowWhichTheBackKeyClosesAndTheMainIslandHasNoButton()
    {
        var main = game.Run(PlayedGame.Playable);
        Assert.Null(Element(main, UIWindowType.MainWindow, "#TradeButton"));
        Travel();

        var open = game.Run(300, PlayedGame.Click("#TradeButton", 120));
        Assert.Contains(UIWindowType.CreatureTradeWindow, Shown(open));
        Assert.Equal("All", (string?)Element(open, UIWindowType.CreatureTradeWindow, "#DropButton")?["text"]);
        // The window opens with its trade button disabled, as nothing has been chosen yet.
        Assert.False((bool)Element(open, UIWindowType.CreatureTradeWindow, "#ButtonTrade")!["interactable"]!);
        AssertClean(open);

        var closed = game.Run(300, PlayedGame.Click("#TradeButton", 120) + """{"frame": 220, "type": "key", "key": "Escape"}""" + "\n");
        Assert.DoesNotContain(UIWindowType.CreatureTradeWindow, Shown(closed));

        // Home again, the main window's items are unlocked as at every close, the trade's staying hidden.
        var home = game.Run(400, PlayedGame.Click("#ZooButton", 90) + PlayedGame.Click("NavigationWindow/#TravelButton", 160));
        Assert.Equal("main", (string?)home.Json["currentField"]);
        Assert.Null(Element(home, UIWindowType.MainWindow, "#TradeButton"));
        AssertClean(home);
    }

    [Fact]
    public void WithTheSwitchOffTheButtonOpensTheSwitchedOffMessage()
    {
        Travel();
        // Edited between two runs, after Travel has left a preferences file to read and before the
        // next start loads it.
        var path = Path.Combine(game.DataDir, "preferences.json");
        var preferences = JObject.Parse(File.ReadAllText(path));
        preferences["CreatureTrade_state"] = false;
        File.WriteAllText(path, preferences.ToString());

        var dump = game.Run(300, PlayedGame.Click("#TradeButton", 120));

        Assert.Contains(UIWindowType.MessageWindow, Shown(dump));
        Assert.DoesNotContain(UIWindowType.CreatureTradeWindow, Shown(dump));
        AssertClean(dump);
    }
}
