/*
 * Swaps a mist for its hidden piece in the board logic at once and leaves the views to
 * CollapseMistToAnimation. The cell lock spans the time between the two, from the swap until the
 * animation completes.
 */
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>Clears a mist: its piece goes and the hidden piece takes the cell at once; the cell stays locked until the show ends.</summary>
public class CollapseMistToAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public int PieceId { get; set; } = PieceType.None;

    public BoardPosition Position { get; set; }

    public Action? OnComplete { get; set; }

    public bool PerformAction(BoardController board)
    {
        var logic = board.BoardLogic!;
        logic.RemovePieceAt(Position);
        var animation = new CollapseMistToAnimation { Position = Position };
        // With no piece id, CreatedPiece stays null and the animation only removes the mist.
        if (PieceId != PieceType.None)
        {
            animation.CreatedPiece = board.CreatePieceFromType(PieceId);
            animation.AnimationResource = board.Services.AnimationOverrides?.FindAnimation(PieceId, static def => def.OnDestroyFromBoard);
            logic.AddPieceToBoard(Position.X, Position.Y, animation.CreatedPiece);
        }

        logic.LockCell(Position, this);
        animation.OnCompleteEvent = _ =>
        {
            // Unlocked with the same owner that locked it, and before OnComplete, so the callback
            // no longer meets this action's lock.
            logic.UnlockCell(Position, this);
            OnComplete?.Invoke();
        };
        board.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }
}
