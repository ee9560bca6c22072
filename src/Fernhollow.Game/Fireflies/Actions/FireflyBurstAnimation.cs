using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Fireflies.Actions;

/// <summary>A tapped firefly that shrinks, bursts where it is and leaves: the ad and the zoo-drop fireflies.</summary>
public abstract class FireflyBurstAnimation : BoardAnimation
{
    /// <summary>Shrinks the firefly, shows the burst at <paramref name="burstAt"/> seconds, falls away and collects it.</summary>
    protected void Burst(BoardRenderer renderer, FireflyView? view, string particle, Func<Vector3, BoardPosition> cellOf, float burstAt)
    {
        if (view == null)
        {
            CompleteAnimation(renderer);
            return;
        }

        var fly = view.CachedTransform;
        var cell = cellOf(fly.Position);
        var sequence = Tweens.Sequence().SetId(animationUid);
        sequence.Insert(0f, fly.TweenScale(0.5f, 0.3f));
        sequence.InsertCallback(burstAt, () => ParticleView.Show(renderer, particle, cell, fly.Position, Vector2.One));
        sequence.InsertCallback(0.3f, () => renderer.Context?.Services.Audio?.Play(SoundId.FireflyFall, false, 1));
        sequence.Insert(0.3f, fly.TweenScale(0f, 0.3f));
        sequence.AppendInterval(0.7f);
        sequence.OnComplete(() =>
        {
            CompleteAnimation(renderer);
            view.Collect();
        });
    }
}
