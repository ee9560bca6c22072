using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// Several views travel at once, pairwise from <see cref="From"/> to <see cref="To"/>, drawn above the board. A view
/// leaving a cell must come before the view entering it.
/// </summary>
public class MovePiecesFromToAnimation : BoardAnimation
{
    public List<BoardPosition> From { get; set; } = new();

    public List<BoardPosition> To { get; set; } = new();

    public override void Animate(BoardRenderer context)
    {
        var count = Math.Min(From?.Count ?? 0, To?.Count ?? 0);
        var sequence = Tweens.Sequence().SetId(animationUid);
        var moved = 0;
        for (var i = 0; i < count; i++)
        {
            var view = context.GetElementAt(From![i]);
            if (view == null)
            {
                continue;
            }

            var to = To![i];
            context.MoveElement(From[i], to);
            view.SyncRendererLayers(BoardViewMoves.MaxPoit(context));
            sequence.Insert(0f, BoardViewMoves.LocalMove(context, view, to, BoardViewMoves.MoveDuration).SetEase(Ease.InOutSine));
            sequence.InsertCallback(BoardViewMoves.MoveDuration, () => context.ResetBoardElement(view, to));
            moved++;
        }

        BoardViewMoves.CompleteWhenPlayed(this, context, sequence, moved);
    }
}
