/*
 * Pins the arithmetic between cells, world points and drawing order, along with the layer checks
 * and the board's upper bound. The position tests work on a bare definition from Definition, tied
 * only to a ground transform, and compare points through Round. Just the layer test composes a
 * full board, because the valid layers are read from one.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board;

[Collection(ServicesCollection.Name)]
public sealed class BoardGeometryTests
{
    public BoardGeometryTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void CellsAndWorldPointsOnAnUntransformedGround()
    {
        using var host = new TestHost();
        var def = Definition(new SceneObject("ground").Transform);

        // A cell is 1.8 wide, so the centre of (2,3) is 2.5 × 1.8 = 4.5 and 3.5 × 1.8 = 6.3, while
        // its corner is 3.6 and 5.4.
        Assert.Equal(new Vector3(4.5f, 6.3f, 0f), Round(def.GetSectorCenterWorldPosition(2, 3)));
        Assert.Equal(new Vector3(3.6f, 5.4f, 0f), Round(def.GetSectorWorldPosition(2, 3)));
        Assert.Equal(new BoardPosition(2, 3, 0), def.GetSectorPosition(new Vector3(4.5f, 6.3f, 0f)));
        // The division is cut towards zero, not floored: -1 / 1.8 = -0.56 gives column 0, and only
        // -2 / 1.8 = -1.11 gives -1.
        Assert.Equal(new BoardPosition(0, 0, 0), def.GetSectorPosition(new Vector3(-1f, 0.5f, 0f)));
        Assert.Equal(new BoardPosition(-1, 0, 0), def.GetSectorPosition(new Vector3(-2f, 0.5f, 0f)));
    }

    [Fact]
    public void AMovedGroundCarriesTheCellsAndProjectsOntoDepthZero()
    {
        using var host = new TestHost();
        var ground = new SceneObject("ground").Transform;
        ground.LocalPosition = new Vector3(10f, -3.6f, 5f);
        var def = Definition(ground);

        Assert.Equal(new Vector3(10.9f, -2.7f, 0f), Round(def.GetPiecePosition(0, 0)));
        // The ground's offset is taken off first: (12.7 - 10) / 1.8 = 1.5 and (0.9 + 3.6) / 1.8 =
        // 2.5, hence (1,2).
        Assert.Equal(new BoardPosition(1, 2, 0), def.GetSectorPosition(new Vector3(12.7f, 0.9f, 0f)));
    }

    /// <summary>
    /// On a 10 by 10 board a row lowers the order by 1, a column raises it by 10 and a layer by
    /// 100, so (9,0,1) lies 90 + 100 = 190 above (0,0,0).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, -32757)]
    [InlineData(9, 0, 1, -32567)]
    [InlineData(0, 9, 0, -32766)]
    public void DrawingOrderRisesWithLayerAndColumnAndFallsWithRow(int x, int y, int z, int order) =>
        Assert.Equal(order, BoardLayer.GetDefaultLayerIndexBy(new BoardPosition(x, y, z), 10, 10));

    [Fact]
    public void AnOrderOutOfRangeIsLoggedAndStillGiven()
    {
        var log = RecordingTransport.Attach();

        Assert.Equal(37233, BoardLayer.GetDefaultLayerIndexBy(new BoardPosition(99, 0, 6), 100, 100));

        Assert.Equal("GetLayerIndexBy: invalid layer:37233 for:[99,0,6]", Assert.Single(log.Errors));
    }

    [Fact]
    public void LayerChecksNeedABoardAndNameTheValidLayers()
    {
        var log = RecordingTransport.Attach();
        Assert.False(BoardLayer.IsValidLayer(null, 1));
        Assert.Equal("none", BoardLayer.LogValidLayers(null));
        Assert.Empty(log.Errors);

        var board = BoardFixture.FromMap("..");
        // Recording starts afresh after the board is composed, so the single error expected below
        // stems from the checks that follow.
        log = RecordingTransport.Attach();
        Assert.True(BoardLayer.IsValidLayer(board.Board, 6));
        Assert.False(BoardLayer.IsValidLayer(board.Board, 7));
        Assert.Equal(
            "[BoardLayer] invalid layer (Z position): 7 use one of valid layers:Layer:0 Names:Default Layer:1 Names:Piece Layer:2 Names:PieceUP1 "
            + "Layer:3 Names:FX Layer:4 Names:UI Layer:5 Names:UIUP1 Layer:6 Names:MAX ",
            Assert.Single(log.Errors));
        Assert.Equal(1, BoardLayer.Piece.Layer);
        Assert.Equal(0, board.Board.BoardDef!.GetLayerFor(9));
    }

    [Fact]
    public void TheBoundIsTakenAtRegistration()
    {
        var def = new BoardDefinitionComponent { Width = 9, Height = 11, Depth = 3 };
        new Fernhollow.Board.BoardController().RegisterComponent(def);
        // MaxPoit holds the sizes as they were when registered, so a later change of Width does
        // not reach it.
        def.Width = 20;

        Assert.Equal(new BoardPosition(9, 11, 3), def.MaxPoit);
    }

    private static BoardDefinitionComponent Definition(Transform ground) => new()
    {
        UnitSize = 1.8f,
        CellWidth = 1,
        CellHeight = 1,
        Width = 10,
        Height = 10,
        Depth = 3,
        SectorsGridView = ground,
    };

    /// <summary>
    /// Vector3 equality is exact, and float products such as 2.5 × 1.8 can miss the literal in
    /// their last bits.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
