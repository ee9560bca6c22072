/*
 * Plays a short bounce on one view as three scale tweens in a row, 0.3 s in all. Completion comes
 * from the sequence's end, or directly when there is nothing to animate, so whatever waits on the
 * completion handler is released either way.
 */
using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>A squash and stretch of a view; it completes when the bounce ends (at once with no view).</summary>
public class BouncePieceAnimation : BoardAnimation
{
    private const float StepDuration = 0.1f;

    public BoardPosition From { get; set; }

    public BoardElementView? BoardElement { get; set; }

    public override void Animate(BoardRenderer context)
    {
        // A view handed in wins; From is looked up only without one.
        var view = BoardElement ?? context.GetElementAt(From);
        if (view == null)
        {
            CompleteAnimation(context);
            return;
        }

        var transform = view.CachedTransform;
        // The last tween returns to scale one, so the view is not left distorted.
        Tweens.Sequence()
            .SetId(animationUid)
            .Append(transform.TweenScale(new Vector2(1.2f, 0.7f), StepDuration))
            .Append(transform.TweenScale(new Vector2(0.7f, 1.2f), StepDuration))
            .Append(transform.TweenScale(Vector2.One, StepDuration).SetEase(Ease.OutBack))
            .OnComplete(() => CompleteAnimation(context));
    }
}
