using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Features;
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
    public void IslandPiecesLandNearTheScreenCentreWhileCreaturesWaitAndAPieceAddedMeanwhileStays()
    {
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
        Assert.True(game.RunUntil(renderer.IsPerformingAnimation<JumpOutAirshipAnimation>, 600));
        var before = board.BoardLogic!.PositionsCache!.GetCountByType(PieceType.A1);
        var finder = board.BoardLogic.EmptyCellsFinder!;
        var expected = finder.FindNear(finder.ScreenCenter(), 2);
        var buffer = GameDataService.Current!.CrossFieldManager!.CrossFieldPieceBuffer!;
        buffer.AddPieceToBuffer(PieceType.A1, 1);

        Assert.True(game.RunUntil(() => !renderer.IsPerformingAnimation<JumpOutAirshipAnimation>() && !renderer.IsAnimationInQueue<JumpOutAirshipAnimation>(), 600));
        Assert.Equal(before + 2, board.BoardLogic.PositionsCache.GetCountByType(PieceType.A1));
        Assert.All(expected, cell => Assert.Equal(PieceType.A1, board.BoardLogic.GetPieceAt(cell)?.PieceType));
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 1, [PieceType.CR_A1] = 1 }, buffer.Items);
    }
}
