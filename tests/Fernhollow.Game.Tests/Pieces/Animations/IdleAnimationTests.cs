/*
 * Tests which creatures on a board get to play their idle clip, and when. Compose builds a row of
 * cells with the logic component and a camera, Fill and Put place creatures, Look decides which
 * cells are in view, and Check on the component then starts clips. A creature without a bound view
 * waits among the pending targets until a Check finds its view. Playing counts the running
 * positions within a stretch of cells, while Finish stops the views' players so the same creatures
 * can be chosen again. The last test leaves the board out and watches a creature view made from
 * its template.
 */
using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Animations;

/// <summary>
/// The zoo's idle-animation chooser on a one-row board of creatures in three stretches of cells, each filling the
/// camera when it is pointed there; and the looping fallback of a creature view elsewhere.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class IdleAnimationTests : IDisposable
{
    private const int Width = 60;
    private const float ClipSeconds = 1f;
    private static readonly int[] Creatures = CreatureTypes().ToArray();

    /// <summary>
    /// Scene objects made by a test, destroyed in Dispose so none reaches the next test.
    /// </summary>
    private readonly List<SceneObject> made = new();
    private readonly TestHost host = new();
    private readonly ServicesFixture services;
    private BoardFixture? board;
    private ExternalPieceAnimationLogicComponent? logic;
    private Camera? camera;

    public IdleAnimationTests(ServicesFixture services)
    {
        this.services = services;
        // The piece types are static, so they are cleared before being built here and cleared
        // again in Dispose.
        PieceType.Reset();
        PieceType.Init();
    }

    public void Dispose()
    {
        // Tweens end before the objects they may still drive are destroyed.
        Tweens.KillAll();
        foreach (var item in made)
        {
            SceneObject.DestroyImmediate(item);
        }

        PieceType.Reset();
        host.Dispose();
    }

    [Fact]
    public void AtMostFifteenPlayInViewAndThirtyOnTheBoard()
    {
        Compose();
        // 45 different kinds, so the rule of one playing creature per kind cannot hold any back
        // and only the two limits are at work.
        Fill(0, 45, i => Creatures[i]);

        Look(0, 15);
        logic!.Check();
        Assert.Equal(15, Playing(0, 15));
        // A second check with the same view must add nothing: the 15 already playing count towards
        // the limit.
        logic.Check();
        Assert.Equal(15, logic.CurrentlyPlayingPositions.Count);

        // The first 15 go on playing out of view. They do not use up this view's 15, but they do
        // count towards the board's total: 15 + 15 = 30.
        Look(20, 35);
        logic.Check();
        Assert.Equal(15, Playing(20, 35));

        // Thirty on the board: a third stretch in view starts none, though nothing plays there.
        Look(40, 45);
        logic.Check();
        Assert.Equal(0, Playing(40, 45));
        Assert.Equal(30, logic.CurrentlyPlayingPositions.Count);
    }

    [Fact]
    public void TwoOfOneKindNeverPlayTogetherAndALockedCellOrOneOutOfViewNeverPlays()
    {
        Compose();
        // Four of one kind in cells 0 to 3, another kind in cell 4 to be locked, and a third in
        // cell 20, beyond the view of 0 to 14. Each rule thus has its own stretch to count.
        Fill(0, 4, _ => Creatures[0]);
        Fill(4, 5, _ => Creatures[1]);
        Fill(20, 21, _ => Creatures[2]);
        board!.Logic.LockCell(BoardFixture.At(4, 0), this);

        Look(0, 15);
        logic!.Check();
        Assert.Equal(1, Playing(0, 4));
        Assert.Equal(0, Playing(4, 5));
        Assert.Equal(0, Playing(20, 21));

        // Once its clip is over, the kind may play again at a later check.
        TweenEngine.Current.Update(ClipSeconds + 0.1f, ClipSeconds + 0.1f);
        // The update of 1.1 seconds outlasts the clip of 1 second, which frees the position. The
        // view's ClipPlayer is a separate matter, so Finish stops it before the next check.
        Assert.Empty(logic.CurrentlyPlayingPositions);
        Finish(0, 4);
        logic.Check();
        Assert.Equal(1, Playing(0, 4));
    }

    [Fact]
    public void ACreatureBecomesATargetOnceItsViewIsBoundAndOneRemovedWhilePendingIsForgotten()
    {
        Compose();
        var bound = Put(0, Creatures[0], withView: false);
        var removed = Put(1, Creatures[1], withView: false);
        Assert.Equal(2, logic!.PendingTargets.Count);

        // Removal alone must clear the pending entry; no Check runs in between.
        board!.Logic.RemovePieceAt(BoardFixture.At(1, 0));
        Assert.DoesNotContain(removed, logic.PendingTargets);
        // A check leaves a creature without a view pending and does not make it a target.
        logic.Check();
        Assert.Empty(logic.Targets);

        Bind(bound);
        logic.Check();
        // Becoming a target does not depend on being in view: the camera still points away from
        // the row here.
        Assert.True(logic.Targets.ContainsKey(BoardFixture.At(0, 0)));
        Assert.Empty(logic.PendingTargets);
    }

    [Fact]
    public void MovingAPlayingCreatureEndsItsTurnAtOnceAndItMayPlayAtItsNewCell()
    {
        Compose();
        Fill(0, 1, _ => Creatures[0]);
        Look(0, 15);
        logic!.Check();
        Assert.Single(logic.CurrentlyPlayingPositions);

        Assert.True(board!.Logic.MovePieceFromTo(BoardFixture.At(0, 0), BoardFixture.At(3, 0)));
        Assert.Empty(logic.CurrentlyPlayingPositions);
        // The turn's tween is identified by the board position, so the old cell must have none
        // left after the move.
        Assert.False(Tweens.IsTweening(BoardFixture.At(0, 0)));
        // The target is already filed under its new cell, again without a Check.
        Assert.True(logic.Targets.ContainsKey(BoardFixture.At(3, 0)));

        Finish(3, 4);
        logic.Check();
        Assert.Contains(BoardFixture.At(3, 0), logic.CurrentlyPlayingPositions);
    }

    [Fact]
    public void TheFirstValidationStaysQuietAboutManyPendingCreaturesButALaterOneWarns()
    {
        Compose();
        for (var x = 0; x < 51; x++)
        {
            // Without views these 51 stay pending, which is what the validation counts.
            Put(x, Creatures[x], withView: false);
        }

        // Capturing starts after the board is filled, so only what the validations log is seen.
        using var log = new LogCapture();
        logic!.ValidatePending();
        Assert.Empty(log.Errors);
        logic.ValidatePending();
        Assert.Contains(log.Errors, e => e.Contains("Too many pending targets"));
    }

    [Fact]
    public void OffTheZooACreatureViewLoopsItsDefaultClipAndRestsAtTheStartWhenHidden()
    {
        services.StartClean();
        var name = PieceType.Parse(Creatures[0]) + PieceViewTemplates.Suffix;
        var view = ((Template)ContentService.Current.GetObjectByName(name)!).Instantiate()!;
        made.Add(view);
        var player = view.GetComponentInChildren<ClipPlayer>(true)!;

        Assert.True(player.IsPlaying);
        Assert.Equal(ClipWrapMode.Loop, player.DefaultClip!.WrapMode);
        Assert.Equal(PieceViewTemplates.CreatureClipNames, player.Clips.Select(c => c.Name));
        // Three clip lengths would outlast a clip played once, so still playing means it loops.
        host.Seconds(player.DefaultClip.Length * 3);
        Assert.True(player.IsPlaying);

        // Hiding the view stops the player, rewinds it to 0 and also sets the clip's wrap mode
        // back from Loop to Once.
        view.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        Assert.Equal(ClipWrapMode.Once, player.DefaultClip.WrapMode);
    }

    private static IEnumerable<int> CreatureTypes()
    {
        // The first level of each of the sixty creature chains: sixty kinds.
        for (var chain = 0; chain < 60; chain++)
        {
            // Chain 0 gives 25000101, chain 1 gives 25000201 and chain 59 gives 25006001.
            yield return 25000101 + (100 * chain);
        }
    }

    private void Compose()
    {
        // The component is registered before any piece is added, so it can take note of each one.
        // The fixed seed makes its random choices repeat from run to run. Look comes last because
        // it needs both board and camera, and cells -100 to -91 leave the whole row out of view.
        board = BoardFixture.FromMap(new string('.', Width));
        logic = new ExternalPieceAnimationLogicComponent { Random = new Random(7) };
        board.Logic.RegisterComponent(logic);
        var holder = new SceneObject("TestCamera");
        made.Add(holder);
        camera = holder.AddComponent<Camera>();
        logic.MainCamera = camera;
        Look(-100, -90);
    }

    private void Fill(int from, int to, Func<int, int> typeAt)
    {
        // The end is exclusive. The closing Check turns the new creatures into targets, and with
        // the camera still where Compose left it, none starts to play.
        for (var x = from; x < to; x++)
        {
            Put(x, typeAt(x), withView: true);
        }

        logic!.Check();
    }

    private Piece Put(int x, int type, bool withView)
    {
        // The piece goes onto the board before its view is bound, so it is first noted as pending
        // in either case.
        var piece = board!.Board.CreatePieceFromType(type)!;
        Assert.True(board.Logic.AddPieceToBoard(x, 0, piece));
        if (withView)
        {
            Bind(piece);
        }

        return piece;
    }

    private void Bind(Piece piece)
    {
        var root = new SceneObject("Creature");
        made.Add(root);
        var view = root.AddComponent<PieceBoardElementView>();
        var body = new SceneObject("View");
        body.Transform.SetParent(root.Transform, false);
        var player = body.AddComponent<ClipPlayer>();
        // Both keys hold rotation 0: the clip lasts 1 second but moves nothing.
        player.AddClip(new AnimationClip("Idle").SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (ClipSeconds, 0f))));
        // The view is handed over last, once its child with the player and clip is complete.
        piece.ActorView = view;
    }

    // Points the camera so that exactly the cells from..to−1 of the row are in view.
    private void Look(int from, int to)
    {
        var def = board!.Board.BoardDef!;
        var first = def.GetSectorCenterWorldPosition(from, 0);
        var last = def.GetSectorCenterWorldPosition(to - 1, 0);
        var centre = (first + last) / 2f;
        camera!.Transform.Position = new Vector3(centre.X, centre.Y, -10f);
        // Half the distance between the outer centres, plus a margin of half a unit. Centres at x
        // 0 and 14 would give 7 + 0.5 = 7.5.
        var halfWidth = (MathF.Abs(last.X - first.X) / 2f) + 0.5f;
        var halfHeight = (MathF.Abs(last.Y - first.Y) / 2f) + 0.5f;
        // The orthographic size is half the view's height, so the half width is divided by the
        // aspect, and the larger value fits both directions. A half width of 7.5 at an aspect of
        // 1.5 needs 5.
        camera.OrthographicSize = MathF.Max(halfHeight, halfWidth / camera.Aspect);
        // Checks the framing cell by cell, so a change of board spacing or aspect fails here and
        // not as a puzzling count later.
        for (var x = 0; x < Width; x++)
        {
            Assert.Equal(x >= from && x < to, logic!.IsPointInViewPort(def.GetSectorCenterWorldPosition(x, 0)));
        }
    }

    // Lets the clips of the cells' views end, so a target is free to play again.
    private void Finish(int from, int to)
    {
        for (var x = from; x < to; x++)
        {
            // An empty cell or a piece without a view is passed over.
            board!.Logic.GetPieceAt(BoardFixture.At(x, 0))?.ActorView?.SceneObject.GetComponentInChildren<ClipPlayer>()?.Stop();
        }
    }

    /// <summary>
    /// Counts by column only, which is enough on a board of one row; the end is exclusive, as in
    /// Fill and Look.
    /// </summary>
    private int Playing(int from, int to) => logic!.CurrentlyPlayingPositions.Count(p => p.X >= from && p.X < to);
}
