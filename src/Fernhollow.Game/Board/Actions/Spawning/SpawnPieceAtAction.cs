/*
 * Creates the piece, adds it to the board and locks its cell, then leaves the ending to the base
 * class's Complete, which runs when the pop-in finishes. Both failure paths call the failure
 * callback and return false.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>One piece at one free, unlocked cell, revealed by a pop-in; optionally merged with its neighbours after it.</summary>
public class SpawnPieceAtAction : SpawnPieceAtActionBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Places the piece; At's layer becomes the piece's own.</summary>
    public override bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var piece = gameBoardController.CreatePieceFromType(PieceTypeId);
        if (piece == null)
        {
            Logger.LogError(string.Format("Can't create piece with id {0} at {1}", PieceTypeId, At));
            OnFailedAction?.Invoke(this);
            return false;
        }

        // With a piece on layer 2, a cell of (3, 4, 0) becomes (3, 4, 2). This must precede the
        // lock test, because locking here and unlocking in Complete both use the adjusted cell.
        At = new BoardPosition(At.X, At.Y, piece.Layer?.Index ?? At.Z);
        if (!At.IsValid || logic.IsLockedCell(At) || !logic.AddPieceToBoard(At.X, At.Y, piece))
        {
            piece.UnregisterRecursive(null);
            OnFailedAction?.Invoke(this);
            return false;
        }

        logic.LockCell(At, this);
        var animation = new SpawnPieceAtAnimation { CreatedPiece = piece, At = At, Delay = 0f };
        animation.OnCompleteEvent += _ => Complete(gameBoardController, piece);
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }
}
