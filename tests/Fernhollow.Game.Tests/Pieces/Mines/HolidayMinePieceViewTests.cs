using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Game.Tests.Pieces.Mines;

/// <summary>The holiday mine's board view: its level's size, following the level only once the fed drop has landed.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayMinePieceViewTests : IDisposable
{
    private readonly ViewBoard board;
    private readonly UpgradeablePieceComponent grows;
    private readonly HolidayMinePieceView view;

    public HolidayMinePieceViewTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.StartHidden("xx..", "Xx..");
        var mines = new HolidayMineDataManager();
        var data = GameDataService.Current ?? new GameDataManager();
        data.UnRegisterComponent(HolidayMineDataManager.ComponentGuid);
        data.RegisterComponent(mines);
        GameDataService.Instance.SetManager(data);
        board.Board.GameData = data;
        // Four default records: the fixture's 2 × 2 kind has four levels.
        mines.Fill([new HolidayMineDef { Uid = "none" }, new HolidayMineDef { Uid = "none", TokensForUpgrade = 1 }, new HolidayMineDef { Uid = "none", TokensForUpgrade = 2 }, new HolidayMineDef { Uid = "none", TokensForUpgrade = 1 }], [BoardFixture.Big]);

        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        grows = new UpgradeablePieceComponent().SetCustomLevelsDef([0, 1, 2, 1]);
        piece.RegisterComponent(grows);
        var root = new SceneObject("HolidayMine");
        var body = new SceneObject(PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<SpriteRenderer>();
        view = root.AddComponent<HolidayMinePieceView>();
        view.Init(board.Renderer, piece);
    }

    public void Dispose() => board.Dispose();

    private float BodyScale => view.CachedTransform.Find(PieceViewTemplates.BodyName)!.LocalScale.X;

    [Fact]
    public void EachLevelStandsOneSizeLargerAndTheLastAtFullSize()
    {
        Assert.Equal(4, view.pieceViews.Count);
        Assert.Equal(view.LevelScale(0).X, BodyScale, 3);
        Assert.True(view.LevelScale(0).X < view.LevelScale(1).X);
        Assert.Equal(1f, view.LevelScale(3).X, 3);
    }

    [Fact]
    public void TheLevelShowsOnlyWhenTheFlightHasLandedThenJumpsAndAPointAloneOnlyPulses()
    {
        grows.AddPoints(1, false);
        Assert.Equal((0, 0), (view.currentLevel, view.LevelUpEffects));
        Assert.Equal(view.LevelScale(0).X, BodyScale, 3);

        grows.AddPoints(0, true);
        board.Seconds(1);
        Assert.Equal((1, 1, 0), (view.currentLevel, view.LevelUpEffects, view.PointEffects));
        Assert.Equal(view.LevelScale(1).X, BodyScale, 3);

        grows.AddPoints(1, true);
        Assert.Equal((1, 1, 1), (view.currentLevel, view.LevelUpEffects, view.PointEffects));
    }

    [Fact]
    public void TheLastLevelLeavesTheViewDeafToLaterPoints()
    {
        grows.AddPoints(4, false);
        grows.AddPoints(0, true);
        Assert.Equal((3, 1), (view.currentLevel, view.LevelUpEffects));

        grows.AddPoints(1, true);
        grows.AddPoints(1, true);
        Assert.Equal((3, 1, 0), (view.currentLevel, view.LevelUpEffects, view.PointEffects));
    }
}
