/*
 * Waits out Delay on a tween sequence tagged with animationUid, then asks the board logic about
 * the piece's cell before adding the arrow to its view.
 */
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>After a delay, the hint arrow over a piece that is still where it was; completes either way.</summary>
public class ShowArrowAnimation : BoardAnimation
{
    private const float ArrowOffsetY = -0.5f;

    public Piece? Piece { get; set; }

    public float Delay { get; set; }

    public bool WithCameraMove { get; set; }

    public override void Animate(BoardRenderer context)
    {
        Tweens.Sequence()
            .SetId(animationUid)
            .AppendInterval(Delay)
            .OnComplete(() =>
            {
                // Evaluated when the delay ends, not when it starts; the cell's piece is compared
                // by type, not by instance, and a piece without a view gets no arrow.
                if (Piece?.ActorView is { } view && context.Context?.BoardLogic?.GetPieceAt(Piece.CachedPosition)?.PieceType == Piece.PieceType)
                {
                    view.AddArrow(WithCameraMove, false, 0f, 0f, ArrowOffsetY);
                }

                CompleteAnimation(context);
            });
    }
}
