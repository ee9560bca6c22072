using Fernhollow.Board.Fields;
using Fernhollow.Events.Saves;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.EventGames.UnicornIslandScript;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A Unicorn island's last chance across a restart: the restored last chance counts down what was left of it, and
/// once it runs out the island is wiped whether the player is on it or at home.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class IslandLastChanceRestartTests : IDisposable
{
    private const int EndIn = 2 * 3600;
    private const int PastTheEnd = 3 * 3600;

    private readonly PlayedGame game;
    private readonly string schedule;

    public IslandLastChanceRestartTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
        schedule = UnicornIslandScript.WriteSchedule(game.Root, EndIn);
    }

    public void Dispose() => game.Dispose();

    // To the island, past the end, Collect twice (the almost window refused between): the last chance starts there.
    private static string IntoTheLastChance =>
        ToTheIsland + Key(OnIsland) + Merge(OnIsland + 40) + Advance(OnIsland + 160, PastTheEnd)
        + Click(OnIsland + 300, "EventSecondWindow/#BtnShow") + Click(OnIsland + 400, "EventAlmostWindow/#BtnClose")
        + Click(OnIsland + 500, "EventSecondWindow/#BtnShow");

    private PlayedGame.Dump Run(int frames, string script) => game.Run(frames, script, "--event-schedule", schedule);

    private static JToken? Island(PlayedGame.Dump dump) => dump.Json["events"]!.FirstOrDefault(e => (int)e["id"]! == EventId);

    private static int Amount(PlayedGame.Dump dump, string currency) => (int)dump.Json["currencies"]![currency]!;

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    // The saved last chance's start, moved to the instant given.
    private void SaveLastChanceStart(long start) => game.EditProfile(profile =>
        profile.EventGameSave!.EventGames.Single(item => item.Id == EventId).LastChanceTime = start);

    private void AssertWiped(PlayedGame.Dump dump)
    {
        Assert.True(Island(dump) == null, Island(dump)?.ToString());
        Assert.Equal(0, Amount(dump, "EventToken"));
        Assert.Equal(Amount(dump, "EventEnergyLimit"), Amount(dump, "EventEnergy"));
        Assert.DoesNotContain(dump.Pieces, p => p.Name.StartsWith("E1_", StringComparison.Ordinal));
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!.Values<string>()));
        game.EditProfile(profile =>
        {
            var pieces = profile.GetComponent<EventGame1SaveComponent>(EventGame1SaveComponent.ComponentGuid)!
                .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!.Pieces!;
            Assert.True(pieces.Items == null || pieces.Items.Count == 0);
        });
    }

    // Started 20 hours ago: 4 hours are left. Started "3 hours ahead" (the clock was set back since): a whole day, no more.
    [Theory]
    [InlineData(-20 * 3600, 4 * 3600)]
    [InlineData(3 * 3600, 24 * 3600)]
    public void ARestoredLastChanceCountsWhatIsLeftOfItAndNeverMoreThanAWholeOne(int startFromNow, int left)
    {
        var first = Run(OnIsland + 600, IntoTheLastChance);
        Assert.Equal("LastChance", (string)Island(first)!["state"]!);
        SaveLastChanceStart(Now + startFromNow);

        var restored = Island(Run(300, string.Empty))!;

        Assert.Equal("LastChance", (string)restored["state"]!);
        Assert.InRange((long)restored["lastChanceLeft"]!, left - 120, left);
    }

    [Fact]
    public void ARestoredLastChanceThatRunsOutOnTheIslandWipesItAndTakesThePlayerHome()
    {
        Run(OnIsland + 600, IntoTheLastChance);
        SaveLastChanceStart(Now - (24 * 3600) + 600);

        // Its end shows the preview window, whose close takes the player home.
        var ended = Run(600, Advance(200, 3600) + Key(450));

        Assert.Equal("main", (string)ended.Json["currentField"]!);
        AssertWiped(ended);
    }

    // The travel map's zoo card in the last chance asks first; confirmed, the island is wiped and the reload lands on
    // the zoo, not at home.
    [Fact]
    public void LeavingTheIslandForTheZooInItsLastChanceWipesItAndLandsOnTheZoo()
    {
        var left = Run(
            OnIsland + 1000,
            IntoTheLastChance + Click(OnIsland + 600, "#ZooButton") + Click(OnIsland + 700, "NavigationWindow/Card_zoo/#TravelButton")
            + Click(OnIsland + 800, "MessageWindow/#BtnAccept"));

        Assert.Equal("zoo", (string)left.Json["currentField"]!);
        AssertWiped(left);
    }

    // Ended while the game was closed and the player had gone home before its last chance began: the next start
    // brings it back in its last chance, so its offer and its clean-up still come.
    [Fact]
    public void AFinishedIslandRestoredAtHomeComesBackInItsLastChance()
    {
        Run(OnIsland + 300, ToTheIsland + Key(OnIsland) + Merge(OnIsland + 40) + Advance(OnIsland + 160, PastTheEnd));
        game.EditProfile(profile =>
        {
            profile.ToggleField("main");
            var item = profile.EventGameSave!.EventGames.Single(item => item.Id == EventId);
            (item.State, item.EndTime, item.LastChanceTime) = (Fernhollow.Events.EventGameState.Finished, Now - 3600, 0);
        });

        var restored = Run(300, string.Empty);

        Assert.Equal("main", (string)restored.Json["currentField"]!);
        var island = Island(restored)!;
        Assert.Equal("LastChance", (string)island["state"]!);
        Assert.InRange((long)island["lastChanceLeft"]!, (24 * 3600) - 120, 24 * 3600);
        Assert.NotEqual(0, Amount(restored, "EventToken"));
        Assert.True((int)restored.Json["errors"]! == 0, string.Join("\n", restored.Json["errorLines"]!.Values<string>()));
    }

    // The player went home with the last chance running (the event window's Collect at home starts it there), and it
    // runs out at home or while the game is closed: the island is wiped all the same, and the player stays home.
    [Theory]
    [InlineData(600, 3600)]
    [InlineData(-2 * 24 * 3600, 0)]
    public void ALastChanceThatRunsOutAtHomeWipesTheIsland(int leftAtStart, int advance)
    {
        Run(OnIsland + 600, IntoTheLastChance);
        game.EditProfile(profile => profile.ToggleField("main"));
        SaveLastChanceStart(Now - (24 * 3600) + leftAtStart);

        var ended = Run(400, advance > 0 ? Advance(200, advance) : string.Empty);

        Assert.Equal("main", (string)ended.Json["currentField"]!);
        AssertWiped(ended);
    }
}
