using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// A trip to the zoo played through the input script, headless: travelled to by the map, quit there, started again
/// there, and pieces for the main island won on the zoo arriving at home.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooTripPlayTests : IDisposable
{
    // The level that opens the zoo, then the map's travel button; the settings opened and closed let the level-up pass.
    internal const string Travel = """
        {"frame": 60, "type": "grant", "currency": "Level", "amount": 9}
        {"frame": 90, "type": "click", "element": "#OptionsButton"}
        {"frame": 140, "type": "key", "key": "Escape"}
        {"frame": 200, "type": "click", "element": "#ZooButton"}
        {"frame": 260, "type": "click", "element": "NavigationWindow/#TravelButton"}
        """;

    private static readonly string Home = PlayedGame.Click("#ZooButton", 90) + PlayedGame.Click("NavigationWindow/#TravelButton", 160);

    private readonly PlayedGame game;

    public ZooTripPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static void Clean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    [Fact]
    public void AQuitOnTheZooStartsAgainOnTheZooAsItWasLeftAndTheHomeIslandWaitsAsItWasLeft()
    {
        var home = game.Run(PlayedGame.Playable);
        var zoo = game.Run(500, Travel);
        Assert.Equal("zoo", (string?)zoo.Json["currentField"]);
        Assert.Contains(zoo.Pieces, p => p.Name.StartsWith("CR_", StringComparison.Ordinal));
        Clean(zoo);

        // A creature moved on the zoo (the middle of the meadow is its pond), then the quit.
        var moved = game.Run(PlayedGame.Playable + 60, PlayedGame.Drag((3, 4), (5, 4)));
        Assert.Equal("CR_A1", moved.At(5, 4));
        Assert.Null(moved.At(3, 4));

        var again = game.Run(PlayedGame.Playable);
        Assert.Equal(("zoo", "zoo"), ((string?)again.Json["currentField"], (string?)again.Json["profile"]!["currentField"]));
        Assert.True((bool)again.Json["gameShown"]!);
        Assert.Equal(moved.Pieces.OrderBy(p => p).ToList(), again.Pieces.OrderBy(p => p).ToList());
        Clean(again);

        var back = game.Run(400, Home);
        Assert.Equal("main", (string?)back.Json["currentField"]);
        Assert.Equal(home.Pieces.OrderBy(p => p).ToList(), back.Pieces.OrderBy(p => p).ToList());
        Clean(back);
    }

    [Fact]
    public void IslandPiecesFromAChestOpenedOnTheZooWaitInTheBufferAndLandOnTheIslandAtHome()
    {
        // The zoo holds no piece that gives island pieces: a chest of the island is put on it.
        var home = game.Run(PlayedGame.Playable);
        var zoo = game.Run(500, Travel);
        game.EditProfile(profile => ZooPieces(profile).Add(new PieceSaveItem { Id = PieceType.CH1_A, Positions = new List<BoardPosition> { new(5, 5, 1) } }));

        var opened = game.Run(400, PlayedGame.OpenChest((5, 5), 120));
        Assert.Equal("zoo", (string?)opened.Json["currentField"]);
        Assert.Null(opened.At(5, 5));
        var waiting = Buffer();
        Assert.Equal(3, waiting.Values.Sum());
        Assert.All(waiting.Keys, id => Assert.Equal(zoo.Count(PieceType.Parse(id)!), opened.Count(PieceType.Parse(id)!)));
        Clean(opened);

        // At home they arrive in an airship marked new, which the player taps to land them.
        var arrived = game.Run(400, Home);
        Assert.Equal("main", (string?)arrived.Json["currentField"]);
        Assert.Empty(Buffer());
        var ship = Assert.Single(arrived.Json["airships"]!);
        Assert.True((bool)ship["new"]!);
        Assert.Equal(waiting.Values.Sum(), ((Newtonsoft.Json.Linq.JObject)ship["payload"]!).Properties().Sum(p => (int)p.Value));
        var screen = ship["screen"]!.Values<float>().ToArray();

        var back = game.Run(300, string.Create(CultureInfo.InvariantCulture, $$"""{"frame": 200, "type": "click", "x": {{(int)screen[0]}}, "y": {{(int)screen[1]}}}"""));
        Assert.Empty(back.Json["airships"]!);
        foreach (var (id, count) in waiting)
        {
            var name = PieceType.Parse(id);
            Assert.Equal(home.Count(name!) + count, back.Count(name!));
        }

        Clean(back);
    }

    private static List<PieceSaveItem> ZooPieces(Fernhollow.Storage.Profiles.UserProfile profile)
    {
        var saved = profile.GetComponent<ZooFieldSaveComponent>(ZooFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
        return saved.Items ??= new List<PieceSaveItem>();
    }

    private Dictionary<int, int> Buffer()
    {
        var items = new Dictionary<int, int>();
        game.EditProfile(profile => items = new Dictionary<int, int>(profile.CrossFieldSave?.BufferSave?.Items ?? new Dictionary<int, int>()));
        return items;
    }
}
