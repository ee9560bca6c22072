/*
 * Starts a fade through FadePieceSprites, handing it this view's own sprite list, and reads the
 * same list again when the timed callback restores the opacity.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Board.Render.Views;

/// <summary>Fades the piece's sprites; on completion they are made opaque again.</summary>
public class FadeAnimationView : AnimationView
{
    private readonly List<SpriteRenderer> spriteRenderers = new();

    public float To { get; set; }

    public float Duration { get; set; } = 0.2f;

    public float TimeoutDuration { get; set; } = 0.5f;

    public Ease EaseType { get; set; } = Ease.Linear;

    public override void Play(PieceBoardElementView? pieceView)
    {
        base.Play(pieceView);
        var sequence = FadePieceSprites(pieceView, spriteRenderers, To, Duration, EaseType);

        // TimeoutDuration is a point on the sequence's own timeline, not a delay added after the
        // fade.
        sequence.InsertCallback(TimeoutDuration, () =>
        {
            CompleteAnimation();
            foreach (var sprite in spriteRenderers)
            {
                // Only alpha is written, so a sprite's tint survives.
                sprite.Color = sprite.Color.WithAlpha(1f);
            }
        });
    }
}
