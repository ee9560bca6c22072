/*
 * Updates the renderer's map to the new cells first, then slides the views there in one shared
 * sequence. Travel adds each view's move and its reset at the moment the move ends, and adds
 * nothing for a missing view. The animation completes with the sequence, or at once when neither
 * cell has a view.
 */
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>Two views change cells, drawn above the board while they travel.</summary>
public class SwapPiecesAnimation : BoardAnimation
{
    public BoardPosition PointA { get; set; }

    public BoardPosition PointB { get; set; }

    public override void Animate(BoardRenderer context)
    {
        // Both views are fetched before the map changes; looked up afterwards, each point would no
        // longer give the view that started there.
        var viewA = context.GetElementAt(PointA);
        var viewB = context.GetElementAt(PointB);
        if (viewA == null && viewB == null)
        {
            CompleteAnimation(context);
            return;
        }

        // With one view missing the map still follows the logic: the other view takes its new cell.
        if (viewA != null && viewB != null)
        {
            context.SwapElements(PointA, PointB);
        }
        else if (viewA != null)
        {
            context.MoveElement(PointA, PointB);
        }
        else
        {
            context.MoveElement(PointB, PointA);
        }

        var sequence = Tweens.Sequence().SetId(animationUid);
        Travel(context, sequence, viewA, PointB);
        Travel(context, sequence, viewB, PointA);
        sequence.OnComplete(() => CompleteAnimation(context));
    }

    private static void Travel(BoardRenderer context, Sequence sequence, BoardElementView? view, BoardPosition to)
    {
        if (view == null)
        {
            return;
        }

        view.SyncRendererLayers(BoardViewMoves.MaxPoit(context));
        // Inserting at 0 makes both views travel side by side; appending would run one after the
        // other.
        sequence.Insert(0f, BoardViewMoves.LocalMove(context, view, to, BoardViewMoves.MoveDuration).SetEase(Ease.InOutSine));
        sequence.InsertCallback(BoardViewMoves.MoveDuration, () => context.ResetBoardElement(view, to));
    }
}
