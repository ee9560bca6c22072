using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Render.Views;

/// <summary>The view of a piece that fades after use: once faded its animation stops and it shows in the locked look.</summary>
public class FadePieceView : PieceBoardElementView
{
    private Animator? animator;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        animator = SceneObject.GetComponentInChildren<Animator>(true);
        ToggleLockedState(piece.FadeComponent?.Check() ?? false);
    }

    /// <summary>Locked: the animation stops and the locked look becomes the default; nothing while the lock look shows.</summary>
    public virtual void ToggleLockedState(bool isLocked)
    {
        if (IsLockVisual.Get())
        {
            return;
        }

        if (animator != null)
        {
            animator.Enabled = !isLocked;
        }

        SetLockedLook(isLocked);
    }

    public override void ToggleLockView(bool enabled)
    {
        base.ToggleLockView(enabled);
        if (!enabled)
        {
            ToggleLockedState(false);
        }
    }
}
