/*
 * Queues two scale tweens on the piece and a timed completion call, which is scheduled even when
 * there is no piece view.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Render.Views;

/// <summary>Pops the piece in: invisible, overshooting to 1.2, settling at 1.</summary>
public class ElasticScaleAnimationView : AnimationView
{
    public float TimeoutDuration { get; set; } = 0.5f;

    public override void Play(PieceBoardElementView? pieceView)
    {
        base.Play(pieceView);
        var sequence = Tweens.Sequence().SetId(AnimationUid);
        if (pieceView != null)
        {
            var transform = pieceView.CachedTransform;
            transform.LocalScale = Vector2.Zero;
            // Times count from the sequence start: growth runs from 0.1 to 0.5 s, settling from
            // 0.6 to 0.9 s.
            sequence.Insert(0.1f, transform.TweenScale(1.2f, 0.4f));
            sequence.Insert(0.6f, transform.TweenScale(1f, 0.3f));
        }

        sequence.InsertCallback(TimeoutDuration, CompleteAnimation);
    }
}
