using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The real game driven and read as a tool would: the dump says what the player sees, a script presses a window's
/// button by its name, and a second run can start a day later on the same data.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class AutomationPlayTests : IDisposable
{
    private const string QuitQuestion = """{"frame": 120, "type": "key", "key": "Escape"}""";

    private readonly PlayedGame game;

    public AutomationPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshStartShowsTheHudWindowsTheStartingAmountsAndNoErrors()
    {
        var dump = game.Run(PlayedGame.Playable).Json;

        // The bubbles over the island's bonus pieces stand on the board.
        Assert.Equal(new[] { "MainWindow", "ResourcePanelWindow", "MessageSetWindow", "Board" }, dump["ui"]!.Select(w => (string)w["name"]!));
        var currencies = (JObject)dump["currencies"]!;
        Assert.Equal(
            new[] { ("Level", 1), ("Energy", 80), ("EnergyLimit", 79), ("WorkerLimit", 2), ("Coins", 0) },
            new[] { "Level", "Energy", "EnergyLimit", "WorkerLimit", "Coins" }.Select(n => (n, (int)currencies[n]!)));
        Assert.Equal(79, (int)dump["limits"]!["Energy"]!);
        // Above its limit energy does not refill; only the reset of the energy price step runs.
        Assert.Equal(new[] { "EnergyCurrencyLogicComponent.Cooldown" }, dump["timers"]!.Select(t => (string)t["owner"]!));
        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        Assert.InRange((long)dump["clock"]!["now"]!, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 120, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 5);
    }

    [Fact]
    public void AShotWritesTheDumpAsOfItsFrameBesideTheDumpsFileAndTheLayoutOfTheWindowsUp()
    {
        var end = game.Run(PlayedGame.Playable + 60, """{"frame": 150, "type": "shot", "name": "hud"}""" + "\n" + QuitQuestion.Replace("120", "160", StringComparison.Ordinal)).Json;

        var shot = JObject.Parse(File.ReadAllText(Path.Combine(game.Root, "hud.json")));
        Assert.InRange((int)shot["frames"]!, 149, 150);
        Assert.DoesNotContain("MessageWindow", shot["shownWindows"]!.Select(w => (string)w!));
        Assert.Contains("MessageWindow", end["shownWindows"]!.Select(w => (string)w!));
        Assert.False(File.Exists(Path.Combine(game.Root, "hud.png")));

        // The HUD's labels and controls, where they lie on the 1280x720 screen and drawn the right way round.
        var main = shot["layout"]!.Single(w => (string?)w["name"] == "MainWindow");
        Assert.Equal(new[] { 1280, 720 }, main["screen"]!.Select(v => (int)v));
        var shop = main["elements"]!.Single(e => ((string)e["path"]!).EndsWith("/#ShopButton", StringComparison.Ordinal));
        Assert.True((bool)shop["input"]!);
        var label = main["elements"]!.First(e => (string?)e["kind"] == "label" && ((string)e["path"]!).Contains("/#ShopButton/", StringComparison.Ordinal));
        var (box, text) = (shop["rect"]!.Select(v => (float)v).ToArray(), label["rect"]!.Select(v => (float)v).ToArray());
        Assert.True(text[0] >= box[0] && text[0] + text[2] <= box[0] + box[2] && text[2] < box[2], $"{string.Join(",", text)} in {string.Join(",", box)}");
        Assert.All(main["elements"]!, e => Assert.True((float)e["scale"]![0]! > 0 && (float)e["scale"]![1]! > 0, (string)e["path"]!));
        Assert.Empty(shot["markup"]!);
        Assert.Contains("CodexWindow", shot["viewerWindows"]!.Select(w => (string)w!));
        Assert.DoesNotContain("CurrencyCheatSheetWindow", shot["viewerWindows"]!.Select(w => (string)w!));
    }

    /// <summary>
    /// A scroll list takes a touch in the layout only while it catches presses: the main island's four quests overflow
    /// the HUD's list, which then takes drags to scroll; the zoo's list holds none and lets presses through to the board.
    /// </summary>
    [Fact]
    public void TheHudsQuestListTakesATouchInTheLayoutOnlyWhileItsButtonsOverflowIt()
    {
        static JToken Quests(JObject dump) => dump["layout"]!.Single(w => (string?)w["name"] == "MainWindow")["elements"]!
            .Single(e => ((string)e["path"]!).EndsWith("/#Quests", StringComparison.Ordinal));

        var home = game.Run(PlayedGame.PastWorkerFlights).Json;
        game.EditProfile(profile => profile.ToggleField("zoo"));
        var zoo = game.Run(PlayedGame.Playable).Json;

        var listed = home["quests"]!["active"]!.Where(q => (string?)q["class"] != "DailyQuestEntity").Select(q => (string)q["id"]!);
        Assert.True((bool)Quests(home)["input"]!, "the list holds " + string.Join(", ", listed));
        Assert.Equal("zoo", (string?)zoo["currentField"]);
        Assert.False((bool)Quests(zoo)["input"]!);
    }

    [Fact]
    public void TheBackKeyAsksToQuitOverTheHudAndTheDumpListsTheQuestionsButtons()
    {
        var dump = game.Run(PlayedGame.Playable + 40, QuitQuestion).Json;

        var windows = dump["ui"]!.Select(w => (string)w["name"]!).ToList();
        Assert.Equal(new[] { "MainWindow", "ResourcePanelWindow", "MessageSetWindow", "MessageWindow", "Board" }, windows);
        var buttons = dump["ui"]![3]!["elements"]!.Where(e => (string)e["text"]! != null).ToDictionary(e => (string)e["name"]!);
        Assert.Equal(new[] { "#BtnCancel", "#BtnAccept" }, buttons.Keys);
        Assert.All(buttons.Values, button =>
        {
            Assert.Equal("button", (string)button["kind"]!);
            Assert.True((bool)button["interactable"]!);
            Assert.False(string.IsNullOrWhiteSpace((string)button["text"]!));
            Assert.StartsWith("MessageWindow/", (string)button["path"]!);
            var rect = button["rect"]!.Select(v => (float)v).ToArray();
            Assert.True(rect[0] >= 0 && rect[1] >= 0 && rect[2] > 0 && rect[3] > 0 && rect[0] + rect[2] <= 1280 && rect[1] + rect[3] <= 720, string.Join(", ", rect));
        });
    }

    // A click in the question's first frames, while it still opens, waits until its buttons take input.
    [Theory]
    [InlineData(160)]
    [InlineData(121)]
    public void AButtonClickedByNameClosesItsWindowAndAnAbsentNameIsLoggedWithItsLine(int clickFrame)
    {
        var script = QuitQuestion + "\n" + PlayedGame.Click("MessageWindow/#BtnCancel", clickFrame) + PlayedGame.Click("CodexButton", 170);
        var dump = game.Run(PlayedGame.Playable + 80, script).Json;

        Assert.Equal(new[] { "MainWindow", "ResourcePanelWindow", "MessageSetWindow" }, dump["shownWindows"]!.Select(w => (string)w!));
        Assert.Equal(PlayedGame.Playable + 80, (int)dump["frames"]!);
        Assert.Equal(1, (int)dump["errors"]!);
        Assert.StartsWith("[InputScript] => Play: line 3: element 'CodexButton' is not shown (shown: ", (string)dump["errorLines"]![0]!);
    }

    // The two gardens' bubbles stand over the cells above their pieces: "owner" names each bubble's piece, and
    // "@X,Y" presses the bubble of the piece on that cell, whichever is found first.
    [Theory]
    [InlineData(7, 5)]
    [InlineData(6, 5)]
    public void ABoardWidgetNamesThePieceItBelongsToAndIsPickedByThatPiecesCell(int x, int y)
    {
        var before = game.Run(PlayedGame.Playable).Json;
        var bubbles = before["ui"]!.Single(g => (string)g["name"]! == "Board")["elements"]!.Where(e => (string)e["name"]! == "RewardsBubbleButton").ToList();
        var owners = bubbles.Select(e => ((int)e["owner"]![0]!, (int)e["owner"]![1]!)).ToList();
        Assert.Contains((x, y), owners);
        Assert.All(bubbles, e => Assert.NotEqual(((int)e["cell"]![0]!, (int)e["cell"]![1]!), ((int)e["owner"]![0]!, (int)e["owner"]![1]!)));

        var dump = game.Run(PlayedGame.Playable + 60, PlayedGame.Click($"Board/RewardsBubbleButton@{x},{y}")).Json;

        var stores = dump["rewardStores"]!.ToDictionary(r => ((int)r["cell"]![0]!, (int)r["cell"]![1]!), r => (string?)r["bubble"]);
        Assert.All(stores, store => Assert.Equal(store.Key == (x, y) ? null : "normal", store.Value));
        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
    }

    [Fact]
    public void ASecondRunADayLaterStartsCleanlyWithItsClockADayOn()
    {
        var first = game.Run(PlayedGame.Playable).Json;
        var later = game.Run(PlayedGame.Playable, null, "--clock-offset", "86400").Json;

        Assert.True((int)later["errors"]! == 0, string.Join("\n", later["errorLines"]!));
        Assert.InRange((long)later["clock"]!["now"]! - (long)first["clock"]!["now"]!, 86400, 86400 + 120);
        Assert.Equal(0.0, (double)later["clock"]!["advanced"]!);
    }

    [Fact]
    public void APlaceLinePutsAPieceOnAnEmptyCellAndRefusesATakenOneAnUnknownKindAndACellOffTheIsland()
    {
        // (4, 6) is free on the shipped island, (5, 6) holds a piece and (0, 0) lies in the sea.
        var dump = game.Run(PlayedGame.Playable + 10, """
            {"frame": 120, "type": "place", "piece": "A1", "cell": [4, 6]}
            {"frame": 120, "type": "place", "piece": "B1", "cell": [5, 6]}
            {"frame": 120, "type": "place", "piece": "Nothing", "cell": [4, 7]}
            {"frame": 120, "type": "place", "piece": "B1", "cell": [0, 0]}
            """);

        Assert.Equal(("A1", "A1", null, null), (dump.At(4, 6), dump.At(5, 6), dump.At(4, 7), dump.At(0, 0)));
        var lines = dump.Json["errorLines"]!.Select(l => (string)l!).ToList();
        Assert.Equal(3, lines.Count);
        Assert.All(lines, line => Assert.StartsWith("[ScriptGrants] => Place:", line, StringComparison.Ordinal));
    }
}
