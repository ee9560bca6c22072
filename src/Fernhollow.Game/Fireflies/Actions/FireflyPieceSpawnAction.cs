/*
 * Puts the new piece into the board logic first, then queues the animation that draws it. The cell
 * lock taken in between ends with the animation's completion event, or at once when there is no
 * renderer to play it.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Fireflies.Actions;

/// <summary>A common firefly's piece: on the board at once, its cell locked until the piece has grown in under the firefly.</summary>
public class FireflyPieceSpawnAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public int PieceId { get; set; }

    public BoardPosition At { get; set; }

    public FireflyView? View { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (logic == null || gameBoardController.CreatePieceFromType(PieceId) is not { } piece)
        {
            return false;
        }

        var at = At.SetZ(BoardLayer.Piece.Layer);
        if (!logic.AddPieceToBoard(at.X, at.Y, piece))
        {
            return false;
        }

        At = at;
        logic.LockCell(at, this);
        var animation = new FireflyPieceSpawnAnimation { CreatedPiece = piece, Action = this, At = at, View = View };
        // Subscribed before the animation is queued, so its completion cannot be missed. The
        // unlock names the same cell and owner as the lock above.
        animation.OnCompleteEvent += _ => logic.UnlockCell(at, this);
        if (gameBoardController.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
        }
        else
        {
            // With nothing to draw, the completion event would not come and the cell would stay
            // locked.
            logic.UnlockCell(at, this);
        }

        return true;
    }
}
