/*
 * Builds one tween sequence on the view's transform and returns; the sequence's completion
 * callback later ends the animation and collects the view, so the view and cell must be set before
 * Animate runs.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Features.FireflyActions;

/// <summary>The advertisement firefly shrinks in a confetti burst and leaves.</summary>
public class FireflyAdAnimation : BoardAnimation
{
    public BoardPosition At { get; set; }

    public FireflyAdAction? Action { get; set; }

    public FireflyView? View { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var view = View;
        // Without a view there is nothing to tween, so the animation completes at once rather than
        // never reporting its end.
        if (view == null)
        {
            CompleteAnimation(context);
            return;
        }

        var fly = view.CachedTransform;
        var cell = At.SetZ(BoardLayer.MAX.Layer);
        var sequence = Tweens.Sequence().SetId(animationUid);
        sequence.Insert(0f, fly.TweenScale(0.5f, 0.3f));
        sequence.InsertCallback(0f, () => ParticleView.Show(context, FireflyTemplates.AdFireflyExplosion, cell, fly.Position, Vector2.One));
        sequence.InsertCallback(0.3f, () => ZPAudioService.Current?.Play(SoundId.FireflyFall, false, 1));
        sequence.Insert(0.3f, fly.TweenScale(0f, 0.3f));
        // The second shrink runs from 0.3 to 0.6 and the interval is appended after it, so
        // completion comes at 1.3, not 0.7.
        sequence.AppendInterval(0.7f);
        sequence.OnComplete(() =>
        {
            CompleteAnimation(context);
            view.Collect();
        });
    }
}
