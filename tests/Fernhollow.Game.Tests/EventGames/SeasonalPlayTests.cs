/*
 * Plays a spring season through scripted runs of the game and checks the JSON dump each run
 * returns. A script is a string of lines, each an action at a frame, counted from the first
 * playable one. The runs of one test share a folder, so a bud bought in the first run is still on
 * the board in the next, and the tests depend on that order. Small readers pick the season, the
 * shown windows and the board cells out of a dump.
 */
using System.Globalization;
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The spring season in the real game, headless: bought in the market, merged, found for the codex, and ended.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SeasonalPlayTests : IDisposable
{
    private const int SeasonId = 5151;

    private readonly PlayedGame game;
    private readonly string schedule;

    public SeasonalPlayTests(ServicesFixture services)
    {
        // The schedule file lies in the game's folder, so the game comes first. Its times are
        // fixed once here, from an hour ago to 300 hours ahead, so all runs of a test see the same
        // season.
        services.StartClean();
        game = new PlayedGame(services);
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Write(Path.Combine(game.Root, "schedule.json"), new ScheduledEvent(SeasonId, "SeasonalSpring", now.AddHours(-1), now.AddHours(300), 0));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Wraps the body in one JSON object and ends it with a newline, so that lines can be joined
    /// with a plus: frame 5 and a body of "type": "key" give {"frame": 5, "type": "key"}. The
    /// doubled braces are literal ones in the interpolated string.
    /// </summary>
    private static string Line(int frame, string body) => string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, {body}}}\n");

    private PlayedGame.Dump Run(int frames, string? script = null) => game.Run(frames, script, "--event-schedule", schedule);

    private static JToken Season(PlayedGame.Dump dump) => dump.Json["events"]!.Single(e => (int)e["id"]! == SeasonId);

    private static IEnumerable<string> Windows(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(static w => (string)w!);

    private static List<(int X, int Y)> CellsOf(PlayedGame.Dump dump, string piece) =>
        dump.Json["board"]!.Where(c => (string)c["name"]! == piece).Select(static c => ((int)c["x"]!, (int)c["y"]!)).ToList();

    /// <summary>
    /// The arrow field can be missing from a cell, and casting a missing token to bool throws, so
    /// it is tested for null first.
    /// </summary>
    private static List<(int X, int Y)> Pointed(PlayedGame.Dump dump, string piece) =>
        dump.Json["board"]!.Where(c => (string)c["name"]! == piece && c["arrow"] != null && (bool)c["arrow"]!).Select(static c => ((int)c["x"]!, (int)c["y"]!)).ToList();

    /// <summary>The season running (level 10 reached, its start looked at), and one bud bought from its market slot.</summary>
    private PlayedGame.Dump BuyABud()
    {
        // The order matters: the level and the coins are granted before the 40 seconds pass, and
        // the shop opens at P + 80, ahead of the buy click at P + 140. The last 120 frames let the
        // purchase reach the board.
        const int P = PlayedGame.Playable;
        return Run(P + 260,
            Line(P, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 10")
            + Line(P + 5, "\"type\": \"grant\", \"currency\": \"Coins\", \"amount\": 500")
            + Line(P + 10, "\"type\": \"advance\", \"seconds\": 40")
            + PlayedGame.Click("#ShopButton", P + 80)
            + PlayedGame.Click("MarketWindow/MarketSlot_6/#BtnBuy", P + 140));
    }

    [Fact]
    public void BudsBoughtInTheMarketMergeIntoAMistFireflyAndTheNewBlossomShowsItsStagePrize()
    {
        var bought = BuyABud();
        Assert.Equal("InProgress", (string)Season(bought)["state"]!);
        var slot = bought.Json["market"]!["slots"]!.Single(s => (int)s["uid"]! == 6);
        Assert.Equal(("SN_A1:1", 4), ((string)slot["reward"]!, (int)slot["capacity"]!));
        // The cell the market puts the bud on is not fixed by the test, so it is read from the
        // dump and used as the start of the drag.
        var bud = Assert.Single(CellsOf(bought, "SN_A1"));
        Assert.Contains(bought.Json["quests"]!["active"]!, q => (string)q["id"]! == "SeasonalSpring");

        // Two more buds beside each other; the bought one dropped on the pair makes the second blossom.
        const int P = PlayedGame.Playable;
        var merged = Run(P + 160,
            Line(P, "\"type\": \"place\", \"piece\": \"SN_A1\", \"cell\": [4, 6]")
            + Line(P + 1, "\"type\": \"place\", \"piece\": \"SN_A1\", \"cell\": [4, 7]")
            + PlayedGame.Drag(bud, (4, 7), P + 30));

        // Three buds became one blossom on the cell of the drop; comparing the whole list also
        // rules out a second blossom elsewhere.
        Assert.Equal([(4, 7)], CellsOf(merged, "SN_A2"));
        var firefly = Assert.Single(merged.Json["fireflies"]!, f => (bool)f["static"]!);
        Assert.Equal(("FireflySeasonalEvent", "MistMana:1"), ((string)firefly["kind"]!, (string)firefly["reward"]!));
        Assert.Contains("ItemUnlockedWindow", Windows(merged));
        Assert.Equal(0, (int)merged.Json["errors"]!);
    }

    [Fact]
    public void TheSeasonsQuestButtonOpensItsWindowAndABlossomMergedAfterItsClosePaysTheStage()
    {
        var bud = Assert.Single(CellsOf(BuyABud(), "SN_A1"));
        const int P = PlayedGame.Playable;
        var opened = Run(P + 120, PlayedGame.Click("QuestButton_SeasonalSpring", P + 20));
        Assert.Contains("SeasonalEventWindow", Windows(opened));
        Assert.DoesNotContain("QuestWindow", Windows(opened));

        // A new run has to open the window again. Escape comes 80 frames after the click and 40
        // before the first bud is placed, so the merge happens with the window gone.
        var merged = Run(P + 260,
            PlayedGame.Click("QuestButton_SeasonalSpring", P + 20)
            + Line(P + 100, "\"type\": \"key\", \"key\": \"Escape\"")
            + Line(P + 140, "\"type\": \"place\", \"piece\": \"SN_A1\", \"cell\": [4, 6]")
            + Line(P + 141, "\"type\": \"place\", \"piece\": \"SN_A1\", \"cell\": [4, 7]")
            + PlayedGame.Drag(bud, (4, 7), P + 170));
        Assert.DoesNotContain("SeasonalEventWindow", Windows(merged));
        Assert.Equal([(4, 7)], CellsOf(merged, "SN_A2"));
        Assert.Contains("ItemUnlockedWindow", Windows(merged));
        Assert.Equal(0, (int)merged.Json["errors"]!);
    }

    [Fact]
    public void AtTheSeasonsEndItsQuestClosesAndItsWindowFinishesIt()
    {
        BuyABud();

        // The clocks move on only for the run that advances them: each run past the end advances them again.
        var pastTheEnd = Line(PlayedGame.Playable, "\"type\": \"advance\", \"seconds\": 1090000");
        var ended = Run(PlayedGame.Playable + 200, pastTheEnd);
        Assert.Equal("Complete", (string)Season(ended)["state"]!);
        Assert.Contains("ShortEventWindow", Windows(ended));
        Assert.DoesNotContain(ended.Json["quests"]!["active"]!, q => (string)q["id"]! == "SeasonalSpring");
        // The quest is neither active nor listed as finished: the season's end takes it away
        // without recording it as done.
        Assert.DoesNotContain("SeasonalSpring", ended.Json["quests"]!["finished"]!.Select(static q => (string)q!));

        // The run before left the season Complete with its window unanswered. Here the accept
        // click, 100 frames after the clocks move on, is what takes it to Finished and into the
        // ended events.
        var closed = Run(PlayedGame.Playable + 200, pastTheEnd + PlayedGame.Click("ShortEventWindow/#BtnAccept", PlayedGame.Playable + 100));
        Assert.Equal("Finished", (string)Season(closed)["state"]!);
        Assert.DoesNotContain("ShortEventWindow", Windows(closed));
        Assert.Contains(closed.Json["endedEvents"]!, e => (int)e["id"]! == SeasonId);
        Assert.Equal(0, (int)closed.Json["errors"]!);
    }

    [Fact]
    public void AfterTheSeasonItsBudLeftOnTheIslandIsPointedAtUntilItsBubbleOpens()
    {
        var bud = Assert.Single(CellsOf(BuyABud(), "SN_A1"));
        var pastTheEnd = Line(PlayedGame.Playable, "\"type\": \"advance\", \"seconds\": 1090000");
        // The 220 frames after the accept click leave time for tutorial step 20 to start and put
        // its arrow on the bud.
        var ended = Run(PlayedGame.Playable + 320, pastTheEnd + PlayedGame.Click("ShortEventWindow/#BtnAccept", PlayedGame.Playable + 100));
        Assert.Equal("Finished", (string)Season(ended)["state"]!);
        Assert.Equal([bud], Pointed(ended, "SN_A1"));
        Assert.Contains(20, ended.Json["tutorial"]!["performing"]!.Select(static id => (int)id!));

        // The step counts as started: the next start points again, and the bud's trade bubble ends it.
        var tapped = Run(PlayedGame.Playable + 200, PlayedGame.Click(bud, PlayedGame.Playable + 120));
        Assert.Contains(20, tapped.Json["tutorial"]!["completed"]!.Select(static id => (int)id!));
        Assert.Empty(Pointed(tapped, "SN_A1"));
        Assert.Equal(0, (int)tapped.Json["errors"]!);
    }
}
