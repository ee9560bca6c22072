using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>The view of a moved piece travels from one cell to the other; the logic has already moved.</summary>
public class MovePieceFromToAnimation : BoardAnimation
{
    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var view = context.GetElementAt(From);
        if (view == null)
        {
            // The view went away before its move started: nothing to show, and the cells must not stay locked.
            CompleteAnimation(context);
            return;
        }

        context.MoveElement(From, To);
        view.SyncRendererLayers(To);
        var to = To;
        Tweens.Sequence()
            .SetId(animationUid)
            .Append(BoardViewMoves.LocalMove(context, view, to, BoardViewMoves.MoveDuration).SetEase(Ease.InOutSine))
            .OnComplete(() =>
            {
                context.ResetBoardElement(view, to);
                CompleteAnimation(context);
            });
    }

    /// <summary>The view jumps straight onto the cell and the move completes.</summary>
    public override void StopAnimation(BoardRenderer context) => Tweens.Kill(animationUid, true);
}
