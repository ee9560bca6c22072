/*
 * Creates a piece, adds it to the board at the target cell at once, and keeps that cell locked
 * until the jump animation completes.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>One piece placed at <see cref="To"/> that shows up jumping from <see cref="From"/>.</summary>
public class SpawnPiceAndJumpAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public int Piece { get; set; }

    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var piece = gameBoardController.CreatePieceFromType(Piece);
        if (piece == null)
        {
            return false;
        }

        // The tests run left to right, so the board is asked only about a valid, unlocked cell. A
        // refused piece is unregistered, as no board holds it.
        if (!To.IsValid || logic.IsLockedCell(To) || !logic.AddPieceToBoard(To.X, To.Y, piece))
        {
            piece.UnregisterRecursive(null);
            return false;
        }

        logic.LockCell(To, this);
        var animation = new SpawnPiceAndJumpAnimation { Piece = piece, From = From, To = To };
        // The target is read when the jump ends, so it must not change meanwhile.
        animation.OnCompleteEvent += _ => logic.UnlockCell(To, this);
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }
}
