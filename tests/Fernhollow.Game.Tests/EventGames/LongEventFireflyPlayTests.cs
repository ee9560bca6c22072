using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework.Startup;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A common firefly's piece on the Unicorn island "event1" in the real game started in this process, while its event
/// runs: the island's default until a spawnable piece of its branch is built there, then that piece.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LongEventFireflyPlayTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-long-fireflies-");
    private readonly TestSchedule schedule;

    public LongEventFireflyPlayTests(ServicesFixture services)
    {
        this.services = services;
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Use(new ScheduledEvent(UnicornIslandScript.EventId, "UnicornIsland", now.AddDays(-2), now.AddDays(3), 24));
    }

    public void Dispose()
    {
        schedule.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void OnTheIslandTheFireflyGivesTheDefaultUntilASpawnPieceOfItsBranchIsBuiltThere()
    {
        using var game = LiveGame.AtLevel(services, folder.Data, 10);
        DevTools.DevTools.ReloadScene("event1", false);
        for (var frame = 0; frame < 1200 && !MainSceneInitilizer.IsGameShown; frame++)
        {
            game.Frames(1);
        }

        Assert.Equal("event1", ProfileService.Current!.CurrentFieldName);
        var fireflies = game.Board.BoardLogic!.FireflyLogic!;
        var island = PieceType.GetDefById("E1_A1").Id;
        Assert.Equal(island, fireflies.GetPieceIsland(island));

        // A first spawn piece of the island's branch enters the board, and a second level of another chain.
        var spawn = PieceType.GetDefById("E_SP_B1").Id;
        Place(game, spawn);
        Place(game, PieceType.GetDefById("E_SP_C2").Id);

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(spawn, fireflies.GetPieceIsland(island)));
    }

    private static void Place(LiveGame game, int type)
    {
        var logic = game.Board.BoardLogic!;
        for (var x = 0; x < 16; x++)
        {
            for (var y = 0; y < 16; y++)
            {
                var cell = new BoardPosition(x, y, 1);
                if (logic.IsPointValid(cell) && !logic.IsLockedCell(cell) && logic.GetPieceAt(cell) == null)
                {
                    Assert.True(logic.AddPieceToBoard(x, y, game.Board.CreatePieceFromType(type)!));
                    // Counted as built on the field, as a piece made in play is when it lands.
                    GameDataService.Current!.CodexManager!.OnPieceBuilded(type);
                    game.Frames(2);
                    return;
                }
            }
        }

        Assert.Fail("no free cell on the island");
    }
}
