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

    // The frames of a start on which step 1 is played first; the proposal opens once it has ended.
    private const int AfterStepOne = 344;

    private static string Taps(params int[] frames) => PlayedGame.StepOne() + string.Join("\n", frames.Select(f => Tap.Replace("FRAME", Later(f))));

    private static string Later(int frame) => (frame + AfterStepOne).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void OnceCalmTheFirstStartersConversationPlaysOverTheIsland()
    {
        var dump = game.Run(300 + AfterStepOne, PlayedGame.StepOne()).Json;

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
        // Step 1 played and the proposal's window open, the first line starts typing a little after frame 128 + 344.
        var typing = (JObject)game.Run(138 + AfterStepOne, PlayedGame.StepOne()).Json["conversation"]!;
        Assert.True((bool)typing["typing"]!);
        Assert.False((bool)typing["tapToContinue"]!);

        // The tap lands once the window has finished opening, while the line still types.
        var completed = (JObject)game.Run(142 + AfterStepOne, Taps(138)).Json["conversation"]!;
        Assert.False((bool)completed["typing"]!);
        Assert.Equal(0, (int)completed["step"]!);
        Assert.Equal("SleepingBeauty", (string)completed["speaker"]!);
    }

    [Fact]
    public void TapsAndTheBackKeyMoveItOnAndItsEndStartsTheQuests()
    {
        var moved = game.Run(320 + AfterStepOne, Taps(250)).Json;
        Assert.Equal(1, (int)moved["conversation"]!["step"]!);
        Assert.Equal("PussInBoots", (string)moved["conversation"]!["speaker"]!);

        var script = Taps(250, 340) + "\n{\"frame\": " + Later(430) + ", \"type\": \"key\", \"key\": \"Escape\"}\n" + Tap.Replace("FRAME", Later(520));
        var done = game.Run(700 + AfterStepOne, script).Json;

        Assert.Equal(JTokenType.Null, done["conversation"]!.Type);
        Assert.DoesNotContain("QuestStartWindow", done["shownWindows"]!.Select(w => (string)w!));
        // The first starter gives the first garden's quest alone; the chain of small quests waits for the five-merge.
        Assert.Equal(new[] { "1_CreatePiece_PR_C4" }, done["quests"]!["active"]!.Select(q => (string)q["id"]!));
        Assert.Contains(1, done["tutorial"]!["completed"]!.Values<int>());
        // The button flew from the card back into the HUD list, which reads its task's progress.
        var hud = done["ui"]!.First(w => (string)w["name"]! == "MainWindow")["elements"]!.ToDictionary(e => (string)e["name"]!, e => (string?)e["text"] ?? string.Empty);
        Assert.Contains(">0</color><color=#783000>/1<", hud["QuestButton_1_CreatePiece_PR_C4"]);
        Assert.True((int)done["errors"]! == 0, string.Join("\n", done["errorLines"]!));
    }
}
