/*
 * Shrinks a firefly to nothing in two tweened steps, with a burst and a sound around the change of
 * step, then ends the animation and collects the view when the sequence completes.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Features.FireflyActions;

/// <summary>The zoo-drop firefly shrinks and bursts where it was tapped, its pieces already on their way.</summary>
public class FireflyPiecesSpawnAnimation : BoardAnimation
{
    public FireflyView? FireflyView { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var view = FireflyView;
        if (view == null)
        {
            CompleteAnimation(context);
            return;
        }

        var fly = view.CachedTransform;
        // The cell is taken from the view's position now, or from the default position when there
        // is no board definition; the burst reads the exact position again when it fires at 0.25.
        var cell = (context.Context?.BoardDef?.GetSectorPosition(fly.Position) ?? BoardPosition.Default).SetZ(BoardLayer.FX.Layer);
        var sequence = Tweens.Sequence().SetId(animationUid);
        sequence.Insert(0f, fly.TweenScale(0.5f, 0.3f));
        sequence.InsertCallback(0.25f, () => ParticleView.Show(context, FireflyTemplates.FireflyExplosion, cell, fly.Position, Vector2.One));
        sequence.InsertCallback(0.3f, () => ZPAudioService.Current?.Play(SoundId.FireflyFall, false, 1));
        sequence.Insert(0.3f, fly.TweenScale(0f, 0.3f));
        sequence.AppendInterval(0.7f);
        // Collecting waits for completion because the tweens and the burst callback still use the
        // view's transform until then.
        sequence.OnComplete(() =>
        {
            CompleteAnimation(context);
            view.Collect();
        });
    }
}
