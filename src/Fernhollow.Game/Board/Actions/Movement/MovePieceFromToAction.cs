/*
 * Moves a piece in the board data first, then animates it with both cells locked, and queues a
 * CheckMatchAction at the target when the animation completes. If the move is refused, an
 * animation resets the view at From and the result is false.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Moves one piece to a free cell and then looks for a merge there; a refused move sends the view home.</summary>
public class MovePieceFromToAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public int Guid => ComponentGuid;

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        var renderer = gameBoardController.RendererContext;
        var from = From;
        // The target takes the layer of From, and the adjusted value is written back to the
        // property.
        var to = To = To.SetZ(from.Z);
        if (logic != null && !logic.IsLockedCell(to) && logic.IsEmpty(to) && logic.MovePieceFromTo(from, to))
        {
            logic.LockCell(from, this);
            logic.LockCell(to, this);
            var animation = new MovePieceFromToAnimation { From = from, To = to };
            animation.OnCompleteEvent += _ =>
            {
                // Both cells are unlocked, with the owner that locked them, before the match check
                // is queued, so it does not meet this action's own locks.
                logic.UnlockCell(from, this);
                logic.UnlockCell(to, this);
                gameBoardController.ActionExecutor?.AddAction(new CheckMatchAction { At = to }, BoardActionMode.MultiMode, 0);
            };
            renderer?.AddAnimationToQueue(animation);
            return true;
        }

        renderer?.AddAnimationToQueue(new ResetPiecePositionAnimation { At = from });
        return false;
    }
}
