using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// A multi-cell piece slides onto its new cells while the pieces it displaced hop, one after another, onto the cells
/// it left. The first <c>FromPositions.Count</c> entries of <see cref="AllPieces"/> are the multi-cell piece itself;
/// displaced piece k goes to <c>AllSpace[n + k]</c>. The logic has already moved every piece.
/// </summary>
public class MulticellularSwapPiecesAnimation : BoardAnimation
{
    private const float JumpPower = 1f;

    public Piece? MulticellularPiece { get; set; }

    public List<BoardPosition> FromPositions { get; set; } = new();

    public List<Piece> AllPieces { get; set; } = new();

    public List<BoardPosition> AllSpace { get; set; } = new();

    public BoardPosition To { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var n = FromPositions.Count;
        for (var i = 0; i < AllPieces.Count; i++)
        {
            if (AllPieces[i].ActorView is { } view)
            {
                context.RemoveElement(view, false);
            }
        }

        var sequence = Tweens.Sequence().SetId(animationUid);
        var moved = 0;
        var m = AllPieces.Count - n;
        for (var k = 0; k < m && n + k < AllSpace.Count; k++)
        {
            var piece = AllPieces[n + k];
            if (piece.ActorView is not { } view)
            {
                continue;
            }

            var target = AllSpace[n + k];
            var start = (float)k / m * BoardViewMoves.MoveDuration;
            context.SetElementAt(piece.CachedPosition, view, true);
            sequence.Insert(start, BoardViewMoves.LocalJump(context, view, target, JumpPower, 1, BoardViewMoves.MoveDuration));
            sequence.InsertCallback(start + BoardViewMoves.MoveDuration, () => context.ResetBoardElement(view, target));
            moved++;
        }

        if (MulticellularPiece?.ActorView is { } bigView)
        {
            var to = To;
            context.SetElementAt(MulticellularPiece.CachedPosition, bigView, true);
            sequence.Insert(0f, BoardViewMoves.LocalMove(context, bigView, to, BoardViewMoves.MoveDuration));
            sequence.InsertCallback(BoardViewMoves.MoveDuration, () => context.ResetBoardElement(bigView, to));
            moved++;
        }

        BoardViewMoves.CompleteWhenPlayed(this, context, sequence, moved);
    }
}
