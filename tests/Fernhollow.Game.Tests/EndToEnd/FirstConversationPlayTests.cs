using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>What a new player sees on the main island: the first starter's conversation, moved on by taps and the back key.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FirstConversationPlayTests : IDisposable
{
    private const string Tap = "{\"frame\": FRAME, \"type\": \"click\", \"element\": \"QuestStartWindow/#BackLayer\"}";

    private readonly PlayedGame game;

    public FirstConversationPlayTests(ServicesFixture services) => game = new PlayedGame(services) { QuestDialogs = true, Tutorials = true };

    public void Dispose() => game.Dispose();

    private static string Taps(params int[] frames) => string.Join("\n", frames.Select(f => Tap.Replace("FRAME", f.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    [Fact]
    public void OnceCalmTheFirstStartersConversationPlaysOverTheIsland()
    {
        var dump = game.Run(300).Json;

        Assert.Contains("QuestStartWindow", dump["shownWindows"]!.Select(w => (string)w!));
        var conversation = (JObject)dump["conversation"]!;
        Assert.Equal("1", (string)conversation["scenario"]!);
        Assert.Equal(0, (int)conversation["step"]!);
        Assert.Equal("SleepingBeauty", (string)conversation["speaker"]!);
        Assert.Equal("Hello, neighbour! Welcome to the meadow at the edge of Fernhollow.", (string)conversation["text"]!);
        Assert.True((bool)conversation["tapToContinue"]!);
        var portraits = conversation["portraits"]!.Select(p => ((string)p["character"]!, (string)p["position"]!, (bool)p["active"]!)).ToList();
        Assert.Equal(new[] { ("SleepingBeauty", "LeftInner", true), ("PussInBoots", "RightInner", false) }, portraits);
        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
    }

    [Fact]
    public void ATapWhileTheFirstLineTypesCompletesItAndKeepsTheLine()
    {
        // The start-up preloads every window first, so the first line starts typing a little after frame 128.
        var typing = (JObject)game.Run(138).Json["conversation"]!;
        Assert.True((bool)typing["typing"]!);
        Assert.False((bool)typing["tapToContinue"]!);

        // The tap lands once the window has finished opening, while the line still types.
        var completed = (JObject)game.Run(142, Taps(138)).Json["conversation"]!;
        Assert.False((bool)completed["typing"]!);
        Assert.Equal(0, (int)completed["step"]!);
        Assert.Equal("SleepingBeauty", (string)completed["speaker"]!);
    }

    [Fact]
    public void TapsAndTheBackKeyMoveItOnAndItsEndStartsTheQuests()
    {
        var moved = game.Run(320, Taps(250)).Json;
        Assert.Equal(1, (int)moved["conversation"]!["step"]!);
        Assert.Equal("PussInBoots", (string)moved["conversation"]!["speaker"]!);

        var script = Taps(250, 340) + "\n{\"frame\": 430, \"type\": \"key\", \"key\": \"Escape\"}\n" + Taps(520);
        var done = game.Run(700, script).Json;

        Assert.Equal(JTokenType.Null, done["conversation"]!.Type);
        Assert.DoesNotContain("QuestStartWindow", done["shownWindows"]!.Select(w => (string)w!));
        Assert.Equal(new[] { "1_CreatePiece_PR_C4", "201_CreatePiece_A2", "202_Match_Any", "3_KillTree" }, done["quests"]!["active"]!.Select(q => (string)q["id"]!).Order());
        // The buttons flew from the cards back into the HUD list, which reads each task's progress.
        var hud = done["ui"]!.First(w => (string)w["name"]! == "MainWindow")["elements"]!.ToDictionary(e => (string)e["name"]!, e => (string?)e["text"] ?? string.Empty);
        Assert.Contains(">0</color><color=#783000>/1<", hud["QuestButton_1_CreatePiece_PR_C4"]);
        Assert.Contains(">0</color><color=#783000>/1<", hud["QuestButton_201_CreatePiece_A2"]);
        Assert.Contains(">0</color><color=#783000>/3<", hud["QuestButton_202_Match_Any"]);
        Assert.True((int)done["errors"]! == 0, string.Join("\n", done["errorLines"]!));
    }
}
