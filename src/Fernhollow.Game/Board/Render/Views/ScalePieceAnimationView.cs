/*
 * Stops the tweens that could compete for the piece's scale, optionally sets a starting scale,
 * then tweens to the end scale and reports completion after a separate timeout.
 */
using System.Numerics;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Render.Views;

/// <summary>Scales the piece view (or only its body) from a start to an end scale.</summary>
public class ScalePieceAnimationView : AnimationView
{
    public bool ScaleOnlyView { get; set; }

    public bool StartFromCurrentScale { get; set; }

    public Vector2 From { get; set; } = Vector2.One;

    public Vector2 To { get; set; } = Vector2.One;

    public float Duration { get; set; } = 0.2f;

    public float TimeoutDuration { get; set; } = 0.5f;

    public Ease EaseType { get; set; } = Ease.Linear;

    public override void Play(PieceBoardElementView? pieceView)
    {
        base.Play(pieceView);
        var sequence = Tweens.Sequence().SetId(AnimationUid);
        if (pieceView != null)
        {
            // The selection animation is stopped before From is written, so it can't overwrite the
            // starting scale on a later frame.
            Tweens.Kill(pieceView.SelectedAnimationId);
            if (!StartFromCurrentScale)
            {
                pieceView.CachedTransform.LocalScale = From;
            }

            Tweens.Kill(pieceView);
            // If the template has no child with the body name, the whole view is scaled instead.
            var target = ScaleOnlyView ? pieceView.CachedTransform.Find(PieceViewTemplates.BodyName) ?? pieceView.CachedTransform : pieceView.CachedTransform;
            sequence.Insert(0f, target.TweenScale(To, Duration));
        }

        sequence.SetEase(EaseType);
        // Added even for a null piece view, so the animation still completes after
        // TimeoutDuration.
        sequence.InsertCallback(TimeoutDuration, CompleteAnimation);
    }
}
