/*
 * Drives a holiday mine's view by adding points to its UpgradeablePieceComponent and reads back
 * the level shown, the effects played and the scales. The constructor puts together what the view
 * needs in order: mine data, a piece with its level table, then a scene object with a body, and
 * last Init. Points can be added without telling the view, as while a fed drop is still in flight;
 * a later call with true lets it catch up. Sorting and the hint arrow are checked on the same
 * view.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces.Hints;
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
        // The game data may be left from an earlier test, so its old mine manager is taken out
        // before this test's own is registered.
        data.UnRegisterComponent(HolidayMineDataManager.ComponentGuid);
        data.RegisterComponent(mines);
        GameDataService.Instance.SetManager(data);
        // The board must read the same game data as the service, or it would not see the mines
        // filled below.
        board.Board.GameData = data;
        // Four default records: the fixture's 2 × 2 kind has four levels.
        mines.Fill([new HolidayMineDef { Uid = "none" }, new HolidayMineDef { Uid = "none", TokensForUpgrade = 1 }, new HolidayMineDef { Uid = "none", TokensForUpgrade = 2 }, new HolidayMineDef { Uid = "none", TokensForUpgrade = 1 }], [BoardFixture.Big]);

        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        // The table repeats the records' TokensForUpgrade: 0 to start, then 1, 2 and 1. The steps
        // add up, so the top level, index 3, takes 4 points in all.
        grows = new UpgradeablePieceComponent().SetCustomLevelsDef([0, 1, 2, 1]);
        piece.RegisterComponent(grows);
        var root = new SceneObject("HolidayMine");
        // The body hangs under the root with its renderer before the view is added, because the
        // level's object is found beneath it by path.
        var body = new SceneObject(PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<SpriteRenderer>();
        view = PieceViewKinds.AddHolidayMineView(root);
        // Comes last, when the piece already carries its levels component and the view has its
        // body.
        view.Init(board.Renderer, piece);
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Searched by path on each read, so it gives the object that stands there now; if the path is
    /// missing, the read fails with a null reference.
    /// </summary>
    private Transform Level => view.CachedTransform.Find(PieceViewTemplates.BodyName + "/" + HolidayMinePieceView.LevelName)!;

    private float BodyScale => Level.LocalScale.X;

    [Fact]
    public void EachLevelStandsOneSizeLargerAndTheLastAtFullSize()
    {
        Assert.Equal(4, view.pieceViews.Count);
        Assert.Equal(view.LevelScale(0).X, BodyScale, 3);
        Assert.True(view.LevelScale(0).X < view.LevelScale(1).X);
        // Four levels are indexed 0 to 3, so index 3 is the last and has scale 1.
        Assert.Equal(1f, view.LevelScale(3).X, 3);
    }

    [Fact]
    public void TheLevelShowsOnlyWhenTheFlightHasLandedThenJumpsAndAPointAloneOnlyPulses()
    {
        // One point pays for the first level, but false keeps the view out of it, so level,
        // effects and size stay as they were.
        grows.AddPoints(1, false);
        Assert.Equal((0, 0), (view.currentLevel, view.LevelUpEffects));
        Assert.Equal(view.LevelScale(0).X, BodyScale, 3);

        // Adds nothing and only asks for the view: this stands for the landing, and the view jumps
        // to the level already reached.
        grows.AddPoints(0, true);
        board.Seconds(1);
        Assert.Equal((1, 1, 0), (view.currentLevel, view.LevelUpEffects, view.PointEffects));
        Assert.Equal(view.LevelScale(1).X, BodyScale, 3);

        // The second level costs 2, so this single point is not enough: the point effect plays and
        // the level stays at 1.
        grows.AddPoints(1, true);
        Assert.Equal((1, 1, 1), (view.currentLevel, view.LevelUpEffects, view.PointEffects));
    }

    [Fact]
    public void TheLastLevelLeavesTheViewDeafToLaterPoints()
    {
        // 4 points are 1 + 2 + 1, the whole table. The view climbs from 0 to 3 in one refresh, so
        // one level-up effect is counted, not three.
        grows.AddPoints(4, false);
        grows.AddPoints(0, true);
        Assert.Equal((3, 1), (view.currentLevel, view.LevelUpEffects));

        grows.AddPoints(1, true);
        grows.AddPoints(1, true);
        Assert.Equal((3, 1, 0), (view.currentLevel, view.LevelUpEffects, view.PointEffects));
    }

    [Fact]
    public void ATapSquashesTheBodyAloneAndTheLevelsSizeUnderItStays()
    {
        var body = view.dragTransform!;
        // Taken before the tap, so the last check can tell that the squash of the body above left
        // the level's own scale alone.
        var levelSize = view.LevelScale(0);

        view.OnTap(BoardFixture.At(0, 1), Vector2.Zero);
        board.Seconds(0.1);
        // The squash goes wide and low, then narrow and tall, then back to one. The first two are
        // caught in motion and need the wider tolerance; after the last 0.15 seconds the scale
        // must be at rest.
        AssertScale(new Vector2(1.1f, 0.9f), body.LocalScale, 0.03f);
        board.Seconds(0.1);
        AssertScale(new Vector2(0.9f, 1.1f), body.LocalScale, 0.03f);
        board.Seconds(0.15);

        AssertScale(Vector2.One, body.LocalScale);
        AssertScale(Vector2.One, view.CachedTransform.LocalScale);
        AssertScale(levelSize, Level.LocalScale);
    }

    [Fact]
    public void WhateverCellItStandsOnTheMineSortsAsTheBoardsLastCellOnTheRaisedPieceLayer()
    {
        var max = board.Board.BoardDef!.MaxPoit;
        // The sorting order of the board's far corner on the raised layer; two different cells
        // must both give this same value.
        var expected = view.GetLayerIndexBy(new BoardPosition(max.X, max.Y, BoardLayer.PieceUP1.Layer));

        foreach (var cell in new[] { BoardFixture.At(0, 1), BoardFixture.At(3, 0) })
        {
            view.SyncRendererLayers(cell);
            Assert.Equal(expected, view.SceneObject.GetComponent<Fernhollow.Engine.Rendering.SortingGroup>()!.SortingOrder);
        }

        // Shows that the raised layer makes a difference: on the common piece layer the same
        // corner sorts lower.
        Assert.True(expected > view.GetLayerIndexBy(new BoardPosition(max.X, max.Y, BoardLayer.Piece.Layer)));
    }

    [Fact]
    public void TheArrowStandsFourAboveTheMineWhateverOffsetsAreAskedAndOnItsAnchorWhenItHasOne()
    {
        var piece = view.Piece!;
        var top = piece.Multicellular!.GetTopPosition;
        var centre = board.Board.BoardDef!.GetSectorCenterWorldPosition(top.X, top.Y);

        // The offsets 3 and -0.5 are asked for on purpose: the expected height is built from the
        // arrow's height and the view's own ArrowOffsetY, without them.
        view.AddArrow(false, true, 0f, 3f, -0.5f);
        var above = view.GetArrow()!;
        Assert.Equal(centre.Y + HintArrowView.Height + HolidayMinePieceView.ArrowOffsetY, above.CachedTransform.Position.Y, 3);
        Assert.InRange(above.CachedTransform.Position.X, centre.X - 0.01f, centre.X + 1.01f);

        // The first arrow has to go before another is asked for, so that the second is a new
        // object placed by the anchor, as NotSame confirms.
        view.RemoveArrow(0f);
        var anchor = new SceneObject("ArrowAnchor").Transform;
        anchor.SetParent(view.CachedTransform, false);
        anchor.LocalPosition = new Vector3(0.5f, 3f, 0f);
        view.arrowAnchor = anchor;
        view.AddArrow(false, true, 0f, 3f, -0.5f);

        var onAnchor = view.GetArrow()!;
        Assert.NotSame(above, onAnchor);
        // World positions are compared, since the anchor's (0.5, 3) is local to the view.
        Assert.Equal((anchor.Position.X, anchor.Position.Y), (onAnchor.CachedTransform.Position.X, onAnchor.CachedTransform.Position.Y));
    }

    // Frames fall a little either side of a step's end: a step's own target is within a frame's travel of it.
    private static void AssertScale(Vector2 expected, Vector2 actual, float within = 0.001f)
    {
        Assert.InRange(actual.X, expected.X - within, expected.X + within);
        Assert.InRange(actual.Y, expected.Y - within, expected.Y + within);
    }
}
