/*
 * Drives the game through three runs of one PlayedGame and checks the JSON dump each run returns:
 * the first grants the piece, the second taps it to bring up the bubble, the third taps again and
 * clicks the sell button. The cell and coin count read from the first dump feed the later steps,
 * so the runs depend on their order.
 */
using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>A temporary piece in the real game: past the lessons its tap offers the sale, and the sale pays and takes it away.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayPiecesPlayTests : IDisposable
{
    private readonly PlayedGame game;

    public HolidayPiecesPlayTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Assert.Single fails on no match and also on two, so the named piece must stand exactly once
    /// on the board.
    /// </summary>
    private static JToken Cell(PlayedGame.Dump dump, string name) => Assert.Single(dump.Json["board"]!, p => (string)p["name"]! == name);

    [Fact]
    public void ATemporaryPieceSoldFromItsBubblePaysItsCoinsAndLeavesItsCell()
    {
        var granted = game.Run(PlayedGame.Playable + 120, """{"frame": 130, "type": "grant", "piece": "TEMP_2", "amount": 1}""" + "\n");
        var piece = Cell(granted, "TEMP_2");
        var cell = ((int)piece["x"]!, (int)piece["y"]!);
        var coins = (int)granted.Json["currencies"]!["Coins"]!;

        var offered = game.Run(PlayedGame.Playable + 40, PlayedGame.Click(cell, PlayedGame.Playable + 10));
        var button = offered.Json["ui"]!.First(w => (string)w["name"]! == "Board")["elements"]!.Single(e => (string)e["name"]! == "BubbleButton");
        // The button's owner is an x and y pair, which ties the bubble to the tapped cell.
        Assert.Equal(new[] { cell.Item1, cell.Item2 }, button["owner"]!.Values<int>());

        var sold = game.Run(PlayedGame.Playable + 120, PlayedGame.Click(cell, PlayedGame.Playable + 10) + PlayedGame.Click("Board/BubbleButton", PlayedGame.Playable + 30));

        Assert.DoesNotContain(sold.Json["board"]!, p => (string)p["name"]! == "TEMP_2");
        Assert.Equal(coins + 50, (int)sold.Json["currencies"]!["Coins"]!);
        Assert.Equal(0, (int)sold.Json["errors"]!);
    }
}
