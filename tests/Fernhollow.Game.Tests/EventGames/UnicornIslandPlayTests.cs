/*
 * Plays the island event through complete game runs, each driven by a script of frame-numbered
 * inputs and judged from the dump that the run returns. The constructor cleans the services,
 * creates a game and writes the event schedule under that game's root. Both Run overloads pass
 * this one schedule path, so the extra games of the last test read the same file. Scripts are
 * built from the UnicornIslandScript helpers, with later steps placed as offsets from OnIsland,
 * the frame by which the island is loaded.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Events.Saves;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;
using static Fernhollow.Game.Tests.EventGames.UnicornIslandScript;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A Unicorn island event in the real game: the travel map's card takes the player to "event1", where the island's
/// hint greets the first visit, merges and fireflies pay event tokens; after the end the last chance runs out, the
/// island is wiped and the player is taken home.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class UnicornIslandPlayTests : IDisposable
{
    /// <summary>
    /// Kept beyond the constructor because the last test builds further games from it.
    /// </summary>
    private readonly ServicesFixture services;
    private readonly PlayedGame game;
    private readonly string schedule;

    public UnicornIslandPlayTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        game = new PlayedGame(services);
        // Twelve days remain on an event that began two days ago, so skips of seconds leave it
        // running and a skip of thirteen days passes its end.
        schedule = UnicornIslandScript.WriteSchedule(game.Root, 12 * 24 * 3600);
    }

    public void Dispose() => game.Dispose();

    private PlayedGame.Dump Run(int frames, string script) => Run(game, frames, script);

    private PlayedGame.Dump Run(PlayedGame played, int frames, string script) => played.Run(frames, script, "--event-schedule", schedule);

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    /// <summary>
    /// A window that is not in the dump gives an empty sequence, so a Contains check fails as an
    /// assertion instead of on a null.
    /// </summary>
    private static IEnumerable<JToken> Elements(PlayedGame.Dump dump, string window) =>
        dump.Json["ui"]!.FirstOrDefault(w => (string)w["name"]! == window)?["elements"]?.Children() ?? [];

    /// <summary>
    /// A currency missing from the dump makes the cast throw; it does not read as zero.
    /// </summary>
    private static int Amount(PlayedGame.Dump dump, string currency) => (int)dump.Json["currencies"]![currency]!;

    private static List<string> Queued(PlayedGame.Dump dump) => dump.Json["queue"]!["waiting"]!.Values<string>().Select(n => n!).ToList();

    [Fact]
    public void TheTravelMapsCardReloadsTheGameOnTheIslandWithItsGroundTokenPanelAndFirstVisitHint()
    {
        // The card's "Go" is found and pressed, or the input script logs an error.
        var island = Run(OnIsland - 10, ToTheIsland);

        Assert.Equal("event1", (string)island.Json["currentField"]!);
        Assert.True((int)island.Json["errors"]! == 0, string.Join("\n", island.Json["errorLines"]!.Values<string>()));
        Assert.Equal(["Fog E1_1", "Fog E1_2"], island.Json["fogs"]!["visible"]!.Values<string>());
        Assert.Equal(4, island.Count("E1_OB1_A"));
        Assert.Equal(3, island.Count("E1_A2"));
        Assert.Contains(Elements(island, "ResourcePanelWindow"), e => (string)e["name"]! == "#EventTokenPanelButton");
        Assert.Contains("EventHintWindow", Shown(island));
        // Sorted first, so the order in which the modifiers were added does not matter.
        Assert.Equal(["FireflyModifier", "IslandGameModifier"], island.Json["eventRules"]!["modifiers"]!.Values<string>().Order());
    }

    [Fact]
    public void OnTheIslandTheHintGreetsOnceMergesPayEventTokensAndItsFirefliesCarryThem()
    {
        // Escape at frame 600 closes the hint, the drag runs from 640 to 648, and three skips of
        // 45 seconds at 700, 760 and 820 give fireflies time to appear.
        var script = ToTheIsland + Key(OnIsland) + Merge(OnIsland + 40) + Advance(OnIsland + 100, 45) + Advance(OnIsland + 160, 45) + Advance(OnIsland + 220, 45);

        var played = Run(OnIsland + 500, script);

        Assert.Equal("event1", (string)played.Json["currentField"]!);
        Assert.Equal(1, played.Count("E1_A3Fake"));
        // The balance is 2 although a firefly below carries 5: its reward is not counted while it
        // is still flying.
        Assert.Equal(2, Amount(played, "EventToken"));
        Assert.Contains(Elements(played, "ResourcePanelWindow"), e => (string)e["name"]! == "#EventTokenPanelButton" && ((string)e["text"]!).Contains(">2/20<", StringComparison.Ordinal));
        Assert.DoesNotContain("EventHintWindow", Shown(played));
        // Checked besides the shown windows, since a hint still waiting in the queue would greet
        // the player a second time.
        Assert.DoesNotContain("FirstStartUnicornIslandHint", Queued(played));
        Assert.Contains(played.Json["fireflies"]!, f => (string)f["type"]! == "Event" && (string)f["reward"]! == "EventToken:5");
        Assert.Equal(0, (int)played.Json["errors"]!);
    }

    [Fact]
    public void AfterTheEndTheLastChanceRunsOutThenTheIslandIsWipedItsTokensClearedAndThePlayerTakenHome()
    {
        // The reference for the final comparison: characters on the main island of a game that
        // never travelled, sorted by position so that the order in the dump has no effect.
        List<(string Name, int X, int Y)> characters;
        using (var fresh = new PlayedGame(services))
        {
            characters = Run(fresh, 200, string.Empty).Pieces.Where(p => p.Name.StartsWith("NPC_", StringComparison.Ordinal)).OrderBy(p => (p.X, p.Y)).ToList();
        }

        // Without this, two empty lists would compare equal at the end and prove nothing.
        Assert.NotEmpty(characters);

        // The end screen's Collect offers the step in progress; refused, the next Collect ends the event.
        var script = ToTheIsland + Key(OnIsland) + Merge(OnIsland + 40) + Advance(OnIsland + 160, 13 * 24 * 3600)
            + Click(OnIsland + 300, "EventSecondWindow/#BtnShow") + Click(OnIsland + 400, "EventAlmostWindow/#BtnClose")
            + Click(OnIsland + 500, "EventSecondWindow/#BtnShow");
        // The thirteen-day skip at frame 760 lands about a day past the end; the clicks at 900,
        // 1000 and 1100 then go through the end screens before the dump at 1200.
        var lastChance = Run(OnIsland + 600, script);
        var island = lastChance.Json["events"]!.Single(e => (int)e["id"]! == EventId);
        Assert.Equal("LastChance", (string)island["state"]!);
        Assert.True((int)island["lastChanceLeft"]! > 0);
        Assert.Equal("event1", (string)lastChance.Json["currentField"]!);

        // Its end shows the preview window, whose close takes the player home.
        using var again = new PlayedGame(services);
        // Replays the whole script in another game, then skips two more days at frame 1300 to
        // outlast the last chance; Escape at 1500 closes the preview window.
        var ended = Run(again, OnIsland + 1000, script + Advance(OnIsland + 700, 2 * 24 * 3600) + Key(OnIsland + 900));

        Assert.Equal("main", (string)ended.Json["currentField"]!);
        Assert.Equal(0, Amount(ended, "EventToken"));
        // Compared with the limit from the same dump, so the check holds whatever the limit is at
        // this level.
        Assert.Equal(Amount(ended, "EventEnergyLimit"), Amount(ended, "EventEnergy"));
        Assert.DoesNotContain(ended.Json["events"]!, e => (int)e["id"]! == EventId);
        // The main island is its own again: its characters where they stood, nothing of the island on it.
        Assert.Equal(characters, ended.Pieces.Where(p => p.Name.StartsWith("NPC_", StringComparison.Ordinal)).OrderBy(p => (p.X, p.Y)).ToList());
        Assert.DoesNotContain(ended.Pieces, p => p.Name.StartsWith("E1_", StringComparison.Ordinal));
        Assert.Equal(0, (int)ended.Json["errors"]!);
        again.EditProfile(profile =>
        {
            // The island's pieces are saved in a field component nested inside the event's own
            // save component, not with the main field.
            var pieces = profile.GetComponent<EventGame1SaveComponent>(EventGame1SaveComponent.ComponentGuid)!
                .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!.Pieces!;
            // A missing list and an empty one both count as wiped.
            Assert.True(pieces.Items == null || pieces.Items.Count == 0);
        });
    }
}
