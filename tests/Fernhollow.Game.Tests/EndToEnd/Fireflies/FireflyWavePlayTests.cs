using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd.Fireflies;

/// <summary>
/// Waves of flying fireflies in the real game, headless, by input scripts. The wait between waves runs on the game
/// clock while headless frames run faster than it, so the scripts move the clocks on with an `advance` line.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FireflyWavePlayTests : IDisposable
{
    // The level the firefly step of the tutorials lets go at, and more than the longest wait of the main record.
    private const int FireflyLevel = 6;
    private const int LongestWait = 41;

    private readonly ServicesFixture services;
    private readonly List<PlayedGame> games = new();

    public FireflyWavePlayTests(ServicesFixture services) => this.services = services;

    public void Dispose()
    {
        foreach (var game in games)
        {
            game.Dispose();
        }
    }

    private PlayedGame Game(bool questDialogs = false)
    {
        var game = new PlayedGame(services) { QuestDialogs = questDialogs };
        games.Add(game);
        return game;
    }

    private static string Script(bool grant) =>
        (grant ? string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{PlayedGame.Playable}}, "type": "grant", "currency": "Level", "amount": {{FireflyLevel - 1}}}""") + "\n" : string.Empty)
        + string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{PlayedGame.Playable + 10}}, "type": "advance", "seconds": {{LongestWait}}}""") + "\n";

    private static JObject Timing(PlayedGame.Dump dump) => (JObject)dump.Json["fireflyTiming"]!;

    private static List<string> HeldBy(PlayedGame.Dump dump) => Timing(dump)["heldBy"]!.Select(h => (string)h!).ToList();

    [Fact]
    public void AtTheFireflyLevelAWaveEntersFromTheTopLeftOnceTheWaitHasPassed()
    {
        var dump = Game().Run(PlayedGame.Playable + 40, Script(grant: true));

        var fireflies = dump.Json["fireflies"]!.ToList();
        Assert.InRange(fireflies.Count, 2, 4);
        Assert.False((bool)Timing(dump)["locked"]!);
        Assert.Empty(HeldBy(dump));
        Assert.All(fireflies, firefly =>
        {
            Assert.False((bool)firefly["static"]!);
            Assert.Contains((string)firefly["type"]!, new[] { "Common", "Zoo" });
            // Half a second after the wave they are still at their start slots beyond the top and left edges.
            var screen = firefly["screen"]!.Select(v => (float)v!).ToArray();
            Assert.True(screen[0] < 1280 / 2f && screen[1] < 720 / 2f, $"a firefly at ({screen[0]}, {screen[1]})");
        });
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void BelowTheFireflyLevelOrBehindTheNewPlayersQuestWindowNoWaveComesAndTheDumpSaysWhatHoldsIt()
    {
        var low = Game().Run(PlayedGame.Playable + 40, Script(grant: false));
        Assert.Empty(low.Json["fireflies"]!);
        Assert.Equal(new[] { "LockLogicAllFieldTutorialStep" }, HeldBy(low));

        // A new player's start proposes the first quests in a window, which holds the fireflies until it closes.
        var proposed = Game(questDialogs: true).Run(PlayedGame.Playable + 40, Script(grant: true));
        Assert.Contains("QuestStartWindow", proposed.Json["shownWindows"]!.Select(w => (string)w!));
        Assert.Empty(proposed.Json["fireflies"]!);
        Assert.True((bool)Timing(proposed)["locked"]!);
        Assert.Equal(new[] { "QuestStartWindow" }, HeldBy(proposed));
    }
}
