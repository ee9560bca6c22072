using Fernhollow.Game.Tests.EndToEnd;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>The west jetty of the main island in the real game, headless: its fog seen by a new player and paid at level 8.</summary>
[Collection(ServicesCollection.Name)]
public sealed class JettyPlayTests : IDisposable
{
    private const string FogUid = "Fog 8_1";

    internal const string Level8 = """
        {"frame": 60, "type": "grant", "currency": "Level", "amount": 7}
        {"frame": 65, "type": "grant", "currency": "Mana", "amount": 40}
        """;

    private readonly PlayedGame game;

    public JettyPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    /// <summary>Level 8 with Mana granted (long enough for the level-up to pass), then the jetty's fog paid from its bubble.</summary>
    internal static PlayedGame.Dump OpenJetty(PlayedGame game)
    {
        game.Run(300, Level8);
        return game.Run(400, PlayedGame.Click((0, 6), 120) + PlayedGame.Click("Board/BubbleButton@0,6", 180));
    }

    private static List<string> Fogs(PlayedGame.Dump dump, string list) => dump.Json["fogs"]![list]!.Select(t => (string)t!).ToList();

    private static void Clean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    [Fact]
    public void ANewPlayerSeesTheJettysFogAndAtLevelEightItsBubblePaysItAndThePierStandsThere()
    {
        var fresh = game.Run(PlayedGame.Playable);
        Assert.Contains(FogUid, Fogs(fresh, "visible"));
        Assert.Equal("Fog", fresh.Json["board"]!.Where(p => (int)p["x"]! == 0 && (int)p["y"]! == 6).Select(p => (string?)p["name"]).Single());
        Clean(fresh);

        var paid = OpenJetty(game);

        Assert.Contains(FogUid, Fogs(paid, "cleared"));
        Assert.Equal("PT_1", paid.At(0, 6));
        Assert.Equal(20, (int)paid.Json["currencies"]!["Mana"]!);
        Clean(paid);
    }
}
