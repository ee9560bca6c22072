using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions;

/// <summary>One piece at one free, unlocked cell, revealed by a pop-in; optionally merged with its neighbours after it.</summary>
public class SpawnPieceAtAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>Checks for a merge at the cell once the piece has popped in.</summary>
    public bool IsCheckMatch { get; set; }

    /// <summary>The cell; its layer becomes the new piece's own when performed.</summary>
    public BoardPosition At { get; set; }

    public int PieceTypeId { get; set; }

    public Action<IBoardAction>? OnFailedAction { get; set; }

    public Action<BoardPosition>? OnSuccessEvent { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var piece = gameBoardController.CreatePieceFromType(PieceTypeId);
        if (piece == null)
        {
            Logger.LogError(string.Format("Can't create piece with id {0} at {1}", PieceTypeId, At));
            OnFailedAction?.Invoke(this);
            return false;
        }

        At = new BoardPosition(At.X, At.Y, piece.Layer?.Index ?? At.Z);
        if (!At.IsValid || logic.IsLockedCell(At) || !logic.AddPieceToBoard(At.X, At.Y, piece))
        {
            piece.UnregisterRecursive(null);
            OnFailedAction?.Invoke(this);
            return false;
        }

        logic.LockCell(At, this);
        var animation = new SpawnPieceAtAnimation { CreatedPiece = piece, At = At, Delay = 0f };
        animation.OnCompleteEvent += _ => Complete(gameBoardController, this, At, IsCheckMatch, OnSuccessEvent, piece);
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }

    /// <summary>The end of a single spawn: the cell let go, the merge check queued when asked, the success told with the piece's top cell.</summary>
    internal static void Complete(BoardController board, IBoardAction locker, BoardPosition at, bool isCheckMatch, Action<BoardPosition>? onSuccess, Piece piece)
    {
        board.BoardLogic?.UnlockCell(at, locker);
        if (isCheckMatch)
        {
            board.ActionExecutor?.AddAction(new CheckMatchAction { At = at }, BoardActionMode.MultiMode, 0);
        }

        onSuccess?.Invoke(piece.Multicellular is { } cells ? cells.GetTopPosition : at);
    }
}
