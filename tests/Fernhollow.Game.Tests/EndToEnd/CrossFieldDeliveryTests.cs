/*
 * Checks how pieces buffered for another field reach the main island. A first headless run creates
 * the profile, its buffer is edited on disk, and a running game on the same folder then delivers
 * the contents. The test follows the pieces from buffer to airship to board, comparing counts at
 * each stage.
 */
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The real game headless on the main island, started on a profile whose buffer holds island pieces and creatures.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CrossFieldDeliveryTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly PlayedGame played;

    public CrossFieldDeliveryTests(ServicesFixture services)
    {
        this.services = services;
        played = new PlayedGame(services);
    }

    public void Dispose() => played.Dispose();

    [Fact]
    public void IslandPiecesArriveInAMarkedAirshipWhoseTapLandsThemWhileCreaturesWaitAndAPieceAddedMeanwhileStays()
    {
        // This run leaves the profile that EditProfile changes next.
        played.Run(PlayedGame.Playable);
        played.EditProfile(profile => profile.CrossFieldSave!.BufferSave = new CrossFieldPieceBufferSaveItem
        {
            Items = new Dictionary<int, int> { [PieceType.A1] = 2, [PieceType.CR_A1] = 1 },
        });

        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        var board = BoardService.Current!.FirstBoard!;
        var renderer = board.RendererContext!;
        // Waits until the airship is on its way, so the piece added below arrives in the buffer
        // after the payload was taken.
        Assert.True(game.RunUntil(renderer.IsPerformingAnimation<JumpOutAirshipAnimation>, 600));
        var before = board.BoardLogic!.PositionsCache!.GetCountByType(PieceType.A1);
        var buffer = GameDataService.Current!.CrossFieldManager!.CrossFieldPieceBuffer!;
        buffer.AddPieceToBuffer(PieceType.A1, 1);

        // Both conditions are needed: an animation still in the queue is not being performed yet,
        // but would bring another ship.
        Assert.True(game.RunUntil(() => !renderer.IsPerformingAnimation<JumpOutAirshipAnimation>() && !renderer.IsAnimationInQueue<JumpOutAirshipAnimation>(), 600));
        game.Test.Seconds(1);
        var airships = board.BoardLogic.AirShipLogic!;
        var ship = Assert.Single(airships.Defs);
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 2 }, ship.Payload);
        Assert.True(ship.View!.IsNewMarkShown);
        // The two A1 moved into the ship; the one A1 left is the later addition, and the creature
        // was not loaded.
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 1, [PieceType.CR_A1] = 1 }, buffer.Items);
        // Arrival alone puts nothing on the board, so the count changes only with the tap.
        Assert.Equal(before, board.BoardLogic.PositionsCache.GetCountByType(PieceType.A1));

        Assert.True(airships.OnClick(ship.View));
        game.Test.Seconds(2);
        Assert.Equal(before + 2, board.BoardLogic.PositionsCache.GetCountByType(PieceType.A1));
        Assert.Empty(airships.Defs);
        // Landing the payload does not draw on the buffer, so the late piece and the creature
        // still wait.
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 1, [PieceType.CR_A1] = 1 }, buffer.Items);
    }
}
