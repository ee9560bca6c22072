using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// A visible change the renderer plays after the logic has changed. The code that queues it adds its completion
/// handler (unlock the cells, queue the next step) to <see cref="OnCompleteEvent"/>; the animation completes itself.
/// </summary>
public abstract class BoardAnimation
{
    protected readonly ViewAnimationUid animationUid = new();

    /// <summary>The id every tween of this animation carries.</summary>
    public ViewAnimationUid AnimationUid => animationUid;

    public Action<BoardAnimation>? OnCompleteEvent { get; set; }

    public abstract void Animate(BoardRenderer context);

    /// <summary>An optional hook an action may call before queuing; the renderer never calls it.</summary>
    public virtual void PrepareAnimation(BoardRenderer context)
    {
    }

    /// <summary>The handlers run while the renderer still lists the animation; then it forgets it.</summary>
    public virtual void CompleteAnimation(BoardRenderer context)
    {
        OnCompleteEvent?.Invoke(this);
        context.CompleteAnimation(this);
    }

    public virtual void StopAnimation(BoardRenderer context)
    {
    }

    /// <summary>Hides (false) or shows again (true) the widgets over a piece, unless it stands out of reach.</summary>
    public void ToggleView(bool state, Piece? targetPiece)
    {
        if (targetPiece?.ViewDefinition is not { } views)
        {
            return;
        }

        if (targetPiece.PathfindLockListener is { } listener && !listener.IsHasPath())
        {
            return;
        }

        views.OnSwap(state);
    }

    /// <summary>As the one-piece form for every piece of the list, without the reach test.</summary>
    public void ToggleView(bool state, List<Piece>? targetPieces)
    {
        if (targetPieces == null)
        {
            return;
        }

        for (var i = 0; i < targetPieces.Count; i++)
        {
            targetPieces[i]?.ViewDefinition?.OnSwap(state);
        }
    }
}
