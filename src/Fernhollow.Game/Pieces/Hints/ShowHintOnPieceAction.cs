/*
 * A queued action that hands a ShowArrowAnimation to the renderer when the piece's cell is free.
 * PerformAction returns true on each path, so waiting is done through
 * FirstTimeHintComponent.ShowHint, not by staying in the queue.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Hints;

/// <summary>Points at a piece once its cell is free; a piece held by an action is asked for again later.</summary>
public class ShowHintOnPieceAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const float RetryDelay = 10f;
    public const float ArrowDelay = 1f;

    public int Guid => ComponentGuid;

    public Piece? Piece { get; set; }

    public bool WithCameraMove { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        if (Piece == null)
        {
            return true;
        }

        if (gameBoardController.BoardLogic?.IsLockedCell(Piece.CachedPosition) == true)
        {
            // After 10 seconds ShowHint queues a fresh action for the same piece, which checks the
            // lock again, so the cycle repeats while the cell stays locked.
            FirstTimeHintComponent.ShowHint(Piece, RetryDelay, WithCameraMove);
            return true;
        }

        gameBoardController.RendererContext?.AddAnimationToQueue(new ShowArrowAnimation { Piece = Piece, Delay = ArrowDelay, WithCameraMove = WithCameraMove });
        return true;
    }
}
