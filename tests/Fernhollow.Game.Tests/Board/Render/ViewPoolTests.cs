/*
 * Checks how the board renderer reuses views and how a view's materials behave. Each test gets a
 * ViewBoard with two rows of four empty cells, asks its renderer for views by template name, and
 * advances time with Seconds so that delays and tweens run. The services must be started clean
 * first, because ViewBoard attaches its log and registers its templates while it is constructed.
 * Reuse is proved by the count of instances a template built, or by reference equality with a view
 * returned earlier.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class ViewPoolTests : IDisposable
{
    private readonly ViewBoard board;

    public ViewPoolTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("....", "....");
    }

    public void Dispose() => board.Dispose();

    [Fact]
    public void FiftyMergesMakeNoMoreViewsThanWereEverNeededAtOnce()
    {
        // Merge keeps this very list for its animation and for unlocking the cells at the end, so
        // nothing may change it while a round plays.
        var group = new List<BoardPosition> { BoardFixture.At(0, 1), BoardFixture.At(1, 1), BoardFixture.At(2, 1) };
        for (var merge = 0; merge < 50; merge++)
        {
            foreach (var cell in group)
            {
                board.Queue.AddAction(new SpawnPieceAtAction { At = cell, PieceTypeId = BoardFixture.A });
            }

            // The spawns must have landed by now: Merge reads the type of the piece at (1,1) and
            // would throw on an empty cell.
            board.Seconds(0.6);
            board.Merge(BoardFixture.At(1, 1), group);
            board.Seconds(1.6);
            board.Perform(new DeletePieceToAction { Positions = [BoardFixture.At(1, 1)] });
            Assert.Empty(board.Renderer.GetAnimationsQueue());
        }

        // Three of a at once during a merge, one b after it.
        Assert.Equal(3, board.MadeOf(BoardFixture.A));
        Assert.Equal(1, board.MadeOf(BoardFixture.B));
        Assert.DoesNotContain(board.Log.Errors, e => e.Contains("already used", StringComparison.Ordinal));
    }

    [Fact]
    public void AViewTakenAgainHasTheTemplateLookAndNothingOfItsLastCell()
    {
        var first = board.Renderer.CreateBoardElementAt<PieceBoardElementView>("Test101Piece", BoardFixture.At(0, 0))!;
        first.SetHighlight(true, null);
        first.SaveCurrentMaterialAsDefault();
        first.SetFade(0.3f, 0.5f);
        // This two second tween, tagged with the view's own id, is still running when the view
        // goes back after 0.2 s, and so is the half second fade.
        first.CachedTransform.TweenScale(3f, 2f).SetId(first.AnimationUid);
        first.Animator!.Play("Happy");
        first.Animator.Enabled = false;
        first.CachedTouchRegion!.Enabled = false;
        // The wait below must outlast this delay, or the view would still be in use when the next
        // one is asked for.
        first.DestroyOnBoard(0.2f);
        board.Seconds(0.3);

        var again = board.Renderer.CreateBoardElement<PieceBoardElementView>("Test101Piece")!;
        Assert.Same(first, again);
        Assert.Equal(Vector2.One, again.CachedTransform.LocalScale);
        Assert.False(Tweens.IsTweening(again.AnimationUid, false));
        Assert.Same(ViewBoard.TemplateMaterial, Body(again).SharedMaterial);
        Assert.Null(again.CachedTransform.Parent);
        Assert.True(again.Animator!.Enabled);
        Assert.True(again.CachedTouchRegion!.Enabled);
        Assert.Equal(Fernhollow.Engine.Rendering.Animators.Animator.StringToHash("Idle"), again.Animator.GetCurrentAnimatorStateInfo().ShortNameHash);
    }

    [Fact]
    public void AReturnInsideTheDelayCancelsTheDelayedDestruction()
    {
        var view = board.Renderer.CreateBoardElementAt<PieceBoardElementView>("Test101Piece", BoardFixture.At(0, 0))!;
        view.DestroyOnBoard(1f);
        board.Renderer.DestroyElement(view);
        var reused = board.Renderer.CreateBoardElementAt<PieceBoardElementView>("Test101Piece", BoardFixture.At(1, 0))!;
        Assert.Same(view, reused);

        // Passes the moment at which the old one second delay would run out; were it still alive,
        // it would hide the view now in use at (1,0).
        board.Seconds(1.2);
        Assert.True(reused.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASavedLookOutlivesALaterSwitchUntilItIsCleared()
    {
        var view = board.Renderer.CreateBoardElementAt<PieceBoardElementView>("Test101Piece", BoardFixture.At(0, 0))!;
        var highlight = board.Renderer.MaterialsCache!.GetMaterial(BoardElementMaterialType.PiecesHighlightMaterial);

        view.SetHighlight(true, null);
        // From here the highlight counts as the default, so a reset falls back to it and not to
        // the template's material.
        view.SaveCurrentMaterialAsDefault();
        view.SetGrayscale();
        Assert.Same(board.Renderer.MaterialsCache.GetMaterial(BoardElementMaterialType.PiecesGrayscaleMaterial), Body(view).SharedMaterial);
        view.ResetDefaultMaterial();
        Assert.Same(highlight, Body(view).SharedMaterial);

        view.ClearCurrentMaterialAsDefault();
        view.ResetDefaultMaterial();
        Assert.Same(ViewBoard.TemplateMaterial, Body(view).SharedMaterial);
    }

    [Fact]
    public void AFadeToOneEndsOnTheDefaultMaterial()
    {
        var view = board.Renderer.CreateBoardElementAt<PieceBoardElementView>("Test101Piece", BoardFixture.At(0, 0))!;
        // A duration of zero applies at once. The alpha sits on another material, so the template
        // material that views share is left alone.
        view.SetFade(0.5f, 0f);
        Assert.NotSame(ViewBoard.TemplateMaterial, Body(view).SharedMaterial);
        Assert.Equal(0.5f, Body(view).SharedMaterial.GetFloat(ShaderProperties.ManualAlphaCoef));

        view.SetFade(1f, 0.3f);
        // At 0.2 s the 0.3 s fade is still under way; at 0.4 s it is over and the default material
        // is back.
        board.Seconds(0.2);
        Assert.NotSame(ViewBoard.TemplateMaterial, Body(view).SharedMaterial);
        board.Seconds(0.2);
        Assert.Same(ViewBoard.TemplateMaterial, Body(view).SharedMaterial);
    }

    [Fact]
    public void GroupMaterialsAreCopiesMadeOncePerGroup()
    {
        var cache = board.Renderer.MaterialsCache!;
        var group = new object();
        // With false the cache only looks up, so a group it has not seen gives null; true makes
        // the copy.
        Assert.Null(cache.GetMaterialForGroup(BoardElementMaterialType.FogDefaultMaterial, group, false));

        var copy = cache.GetMaterialForGroup(BoardElementMaterialType.FogDefaultMaterial, group, true);
        Assert.NotNull(copy);
        Assert.Same(copy, cache.GetMaterialForGroup(BoardElementMaterialType.FogDefaultMaterial, group, false));
        Assert.NotSame(copy, cache.GetMaterialForGroup(BoardElementMaterialType.FogDefaultMaterial, new object(), true));
        Assert.NotSame(copy, cache.GetMaterial(BoardElementMaterialType.FogDefaultMaterial));
        Assert.Null(cache.GetMaterial("NoSuchMaterial"));
        Assert.Contains("[RendererCachedMaterialsComponent] no materials for:NoSuchMaterial", board.Log.Errors);
    }

    private static SpriteRenderer Body(BoardElementView view) => view.CachedTransform.Find("View")!.SceneObject.GetComponent<SpriteRenderer>()!;
}
