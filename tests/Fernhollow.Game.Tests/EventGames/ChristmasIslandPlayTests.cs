using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Events.Saves;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Types;
using Fernhollow.Board.Fields.SaveItems;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A Christmas island in the real game: the travel map takes the player to "holiday2", whose mine hands out the event
/// energy of its level and then cools down, and whose gingerbread house is rebuilt from the island's planks.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ChristmasIslandPlayTests : IDisposable
{
    private const int EventId = 5202;

    // Frames of the first run: the intro's end plays on the home island, the greeting and the hint on the island.
    private const int Travelled = 650;
    private const int OnIsland = 1300;

    private static readonly (int X, int Y) Mine = (1, 1);
    private static readonly (int X, int Y) House = (8, 3);
    private static readonly (int X, int Y)[] FieldPlanks = [(6, 8), (10, 9)];

    // Free cells of the shipped island where the test lays the two planks its fogs still hide.
    private static readonly (int X, int Y)[] ExtraPlanks = [(6, 5), (9, 7)];

    private readonly PlayedGame game;
    private readonly string schedule;

    public ChristmasIslandPlayTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Write(Path.Combine(game.Root, "schedule.json"), new ScheduledEvent(EventId, "ChristmasIsland", now.AddDays(-2), now.AddDays(8), 24));
    }

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    // A conversation's taps: the first completes the typing line, each next one moves on a bubble (the last closes it).
    private static string Taps(int frame, int count) =>
        string.Concat(Enumerable.Range(0, count).Select(i => PlayedGame.Click("QuestStartWindow/#BackLayer", frame + (i * 100))));

    // The level grant and the manager's look start the island; its intro is over, so the intro's end plays first.
    private static string ToTheIsland =>
        Line(60, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 10") + Line(70, "\"type\": \"advance\", \"seconds\": 40")
        + Taps(200, 3) + PlayedGame.Click("EventSecondWindow/#BtnClose", 500) + PlayedGame.Click("#ZooButton", 580)
        + PlayedGame.Click("NavigationWindow/Card_holiday2/#TravelButton", Travelled)
        + Taps(Travelled + 150, 3) + PlayedGame.Click("EventHintWindow/#BtnAccept", Travelled + 450);

    private PlayedGame.Dump Run(int frames, string script) => game.Run(frames, script, "--event-schedule", schedule);

    private static JObject HouseOf(PlayedGame.Dump dump) => (JObject)dump.Json["eventHouses"]!.Single();

    private static JToken MineSave(PlayedGame.Dump dump) => dump.Json["holidayMines"]!.Single();

    private static string Errors(PlayedGame.Dump dump) => string.Join("\n", dump.Json["errorLines"]!.Values<string>());

    [Fact]
    public void TheMapTakesThePlayerToTheIslandWhoseMineYieldsItsLevelsEnergyThenCoolsDownWithItsTimer()
    {
        var island = Run(OnIsland + 100, ToTheIsland + PlayedGame.Click(Mine, OnIsland));

        Assert.True((int)island.Json["errors"]! == 0, Errors(island));
        Assert.Equal("holiday2", (string)island.Json["currentField"]!);
        Assert.Equal(["Fog H2_1", "Fog H2_2"], island.Json["fogs"]!["visible"]!.Values<string>());
        Assert.Equal(1, island.Count("HLD2_MN"));
        Assert.Equal(4, island.Count("H2_OB3_A"));
        Assert.Equal(["graphics_holiday2", "graphics_holiday2_content", "res_holiday2", "res_holiday2_content"],
            ((JObject)island.Json["bundles"]!).Properties().Where(p => p.Name.Contains("holiday2", StringComparison.Ordinal) && (string)p.Value["status"]! == "Loaded").Select(p => p.Name).Order());

        // Level 0 yields three of the smallest energy; all taken, the cooldown of that level runs with its timer shown.
        Assert.Equal(3, island.Count("IslandEnergy1"));
        var mine = MineSave(island);
        Assert.InRange((long)mine["cooldownLeft"]!, 1700, 1800);
        Assert.Empty((JObject)mine["rewards"]!);
        Assert.True((bool)mine["timerShown"]!);
        Assert.DoesNotContain(island.Json["rewardStores"]!, s => (string)s["piece"]! == "HLD2_MN" && (string?)s["bubble"] != null);
    }

    [Fact]
    public void EachPlankRaisesTheHouseTheLastOpensItsChestAndTakingItPlaysTheRebuiltConversation()
    {
        // The first plank plays the house's level conversation, once; the second goes in after it.
        var fed = Run(OnIsland + 600, ToTheIsland + PlayedGame.Click(FieldPlanks[0], OnIsland) + Taps(OnIsland + 100, 3) + PlayedGame.Click(FieldPlanks[1], OnIsland + 450));
        Assert.True((int)fed.Json["errors"]! == 0, Errors(fed));
        var house = HouseOf(fed);
        Assert.Equal((0, 2, 4, "2/4", 2), ((int)house["level"]!, (int)house["points"]!, (int)house["target"]!, (string)house["bar"]!, (int)house["fences"]!));
        Assert.Equal(0, fed.Count("ER_2"));

        game.EditProfile(profile => IslandPieces(profile).Items!.Add(new PieceSaveItem
        {
            Id = PieceType.Parse("ER_2"),
            Positions = ExtraPlanks.Select(p => new BoardPosition(p.X, p.Y, 1)).ToList(),
        }));

        // Restarted on the island, which greets again until something is built there: the last plank rebuilds the
        // house and its chest waits in the bubble; a tap on the house takes it.
        var start = PlayedGame.Playable + 80;
        var rebuilt = Run(start + 1000, Taps(start, 3) + PlayedGame.Click("EventHintWindow/#BtnAccept", start + 300)
            + PlayedGame.Click(ExtraPlanks[0], start + 450) + PlayedGame.Click(ExtraPlanks[1], start + 510) + PlayedGame.Click(House, start + 700));

        Assert.True((int)rebuilt.Json["errors"]! == 0, Errors(rebuilt));
        house = HouseOf(rebuilt);
        Assert.Equal(1, (int)house["level"]!);
        Assert.Equal(JTokenType.Null, house["target"]!.Type);
        Assert.Equal(0, (int)house["fences"]!);
        Assert.Equal("he7", (string)rebuilt.Json["conversation"]!["scenario"]!);
        Assert.DoesNotContain(rebuilt.Json["rewardStores"]!, s => (string)s["piece"]! == "EH_2" && (string?)s["bubble"] != null);

        // The chest is an event chest of the home island: it waits in the event's reward ship for the player's return.
        game.EditProfile(profile => Assert.Equal(1, profile.EventGameSave!.EventGameReward!.Payload.GetValueOrDefault(PieceType.Parse("H2_CH2_C"))));
    }

    private static FieldPiecesSaveComponent IslandPieces(Fernhollow.Storage.Profiles.UserProfile profile) =>
        profile.GetComponent<HolidayGame2SaveComponent>(HolidayGame2SaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
}
