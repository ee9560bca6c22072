using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>The east strip's fog paid from its bubble in the real game, headless, as a new player would.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FogPaymentPlayTests : IDisposable
{
    private const string FogUid = "Fog 2_1";
    private const string Grant = """{"frame": 120, "type": "grant", "currency": "Mana", "amount": 5}""";

    // A tap on the east strip's centre; its fog asks for level 1 and 5 Mana.
    private static readonly string Tap = PlayedGame.Click((13, 6), 150);

    private readonly PlayedGame game;

    public FogPaymentPlayTests(ServicesFixture services)
    {
        game = new PlayedGame(services);

        // A new island's cheapest fog is the one beside the meadow, whose bubble a Mana gain brings up: these runs
        // are on an island that has opened it, as a player past the first minutes has.
        game.Run(PlayedGame.Playable);
        game.EditProfile(static profile => profile.FogSave!.CompleteFogs = "Fog 4_1");
    }

    public void Dispose() => game.Dispose();

    private static string Press(int frame) => PlayedGame.Click("Board/" + BoardViewTemplates.BubbleButton, frame);

    private static JToken? Button(PlayedGame.Dump dump) => dump.Json["ui"]!
        .Where(w => (string?)w["name"] == "Board")
        .SelectMany(w => w["elements"]!)
        .FirstOrDefault(e => (string?)e["name"] == BoardViewTemplates.BubbleButton);

    private static List<string> Fogs(PlayedGame.Dump dump, string list) => dump.Json["fogs"]![list]!.Select(t => (string)t!).ToList();

    private static int Mana(PlayedGame.Dump dump) => (int)dump.Json["currencies"]!["Mana"]!;

    [Fact]
    public void WithTheManaAtHandTheBubblesButtonPaysTheFogAndClearsIt()
    {
        var shown = game.Run(200, string.Join("\n", Grant, Tap));
        var button = Button(shown);
        Assert.NotNull(button);
        Assert.Contains("Mana", (string)button!["text"]!);
        Assert.Contains(FogUid, Fogs(shown, "visible"));
        var mana = Mana(shown);
        Assert.True(mana >= 5);

        // The next start goes on from the saved profile: the bubble shows again and its button pays.
        var paid = game.Run(400, Press(150));
        Assert.Contains(FogUid, Fogs(paid, "cleared"));
        Assert.DoesNotContain(FogUid, Fogs(paid, "visible"));
        Assert.Null(Button(paid));
        Assert.Equal(mana - 5, Mana(paid));
        Assert.True((int)paid.Json["errors"]! == 0, string.Join(" | ", paid.Json["errorLines"]!));
        // Its 10 MistMana paid both mists in full, one after the other, and each gave up its piece.
        Assert.All(paid.Json["mists"]!, m => Assert.Equal((int)m["price"]!, (int)m["paid"]!));
        Assert.Equal(new[] { "Mana2", "B2" }, new[] { paid.At(2, 3), paid.At(1, 7) });
        Assert.Contains(Directory.EnumerateFiles(Path.Combine(game.DataDir, "Logs")), log => File.ReadAllText(log).Contains("ftue:openfog2", StringComparison.Ordinal));
        var saved = new List<string>();
        game.EditProfile(profile => saved.AddRange(profile.FogSave!.CompleteFogIds!));
        Assert.Contains(FogUid, saved);

        var next = game.Run(60);
        Assert.Contains(FogUid, Fogs(next, "cleared"));
        Assert.Equal(new[] { "A2", "B1" }, new[] { next.At(13, 5), next.At(13, 8) });
    }
}
