using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Board.Render.Views;

/// <summary>
/// A short-lived effect played over a piece view. It gives itself back after <see cref="LifeTime"/> seconds;
/// <see cref="OnComplete"/> is where callers continue, called when the effect's own timeline says it is done.
/// The plain view has no timeline of its own, so it completes when its lifetime ends (at once without one).
/// </summary>
public class AnimationView : BoardElementView
{
    private bool completed;

    /// <summary>Seconds after <see cref="Play"/> until the view gives itself back; 0 or less keeps it.</summary>
    public float LifeTime { get; set; } = 3f;

    public Action? OnComplete { get; set; }

    public Action<PieceBoardElementView?>? OnPlay { get; set; }

    /// <summary>Called when the view leaves the board, by lifetime or earlier.</summary>
    public Action? OnLifetimeEnd { get; set; }

    /// <summary>The board layer the view sorts on, whatever cell it was given.</summary>
    public virtual int Layer => BoardLayer.FX.Index;

    /// <summary>True for views whose completion is the end of their lifetime.</summary>
    protected virtual bool CompletesWithLifetime => GetType() == typeof(AnimationView);

    public virtual void Play(PieceBoardElementView? pieceView)
    {
        OnPlay?.Invoke(pieceView);
        if (!CompletesWithLifetime)
        {
            if (LifeTime > 0f)
            {
                DestroyOnBoard(LifeTime);
            }

            return;
        }

        if (LifeTime <= 0f)
        {
            CompleteAnimation();
            return;
        }

        Tweens.Sequence().SetId(AnimationUid).AppendInterval(LifeTime).AppendCallback(() =>
        {
            CompleteAnimation();
            Context?.DestroyElement(this);
        });
    }

    /// <summary>A sequence tagged with this view's uid that fades the piece's sprites (collected into <paramref name="sprites"/>) from its start.</summary>
    protected Sequence FadePieceSprites(PieceBoardElementView? pieceView, List<SpriteRenderer> sprites, float to, float duration, Ease ease)
    {
        sprites.Clear();
        pieceView?.GetCachedSpriteRenderers(sprites);
        var sequence = Tweens.Sequence().SetId(AnimationUid);
        foreach (var sprite in sprites)
        {
            sequence.Insert(0f, sprite.TweenFade(to, duration).SetEase(ease));
        }

        return sequence;
    }

    /// <summary>Calls <see cref="OnComplete"/> once per use of the view.</summary>
    public virtual void CompleteAnimation()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        OnComplete?.Invoke();
    }

    public override void SyncRendererLayers(BoardPosition boardPosition) => base.SyncRendererLayers(boardPosition.SetZ(Layer));

    /// <summary>The base reset, then the lifetime's end is told and every callback dropped, so a reused view carries none.</summary>
    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        OnLifetimeEnd?.Invoke();
        OnPlay = null;
        OnLifetimeEnd = null;
        OnComplete = null;
        completed = false;
    }
}
