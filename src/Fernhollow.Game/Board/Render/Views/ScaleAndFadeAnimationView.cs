/*
 * Runs a sprite fade and a scale tween side by side from time zero in one sequence, then reports
 * completion at a time of its own.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Board.Render.Views;

/// <summary>Fades the piece's sprites and scales the piece view together; both are left where the tweens end.</summary>
public class ScaleAndFadeAnimationView : AnimationView
{
    private readonly List<SpriteRenderer> spriteRenderers = new();

    public float ToFade { get; set; }

    public Vector2 ToScale { get; set; } = Vector2.One;

    public float ScaleDuration { get; set; } = 0.2f;

    public float FadeDuration { get; set; } = 0.2f;

    public float TimeoutDuration { get; set; } = 0.5f;

    public Ease EaseType { get; set; } = Ease.Linear;

    public override void Play(PieceBoardElementView? pieceView)
    {
        base.Play(pieceView);
        var sequence = FadePieceSprites(pieceView, spriteRenderers, ToFade, FadeDuration, EaseType);

        // Without a piece view there is no scale tween, but the completion callback is still
        // added.
        if (pieceView != null)
        {
            sequence.Insert(0f, pieceView.CachedTransform.TweenScale(ToScale, ScaleDuration).SetEase(EaseType));
        }

        // Completion follows TimeoutDuration, not the tweens: with the defaults both end at 0.2 s
        // and CompleteAnimation runs at 0.5 s. Keep the timeout at least as long as the longer
        // tween.
        sequence.InsertCallback(TimeoutDuration, CompleteAnimation);
    }
}
