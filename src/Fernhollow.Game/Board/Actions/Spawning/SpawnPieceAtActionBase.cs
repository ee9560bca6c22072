using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>What the single-piece spawns share: the cell, the type, the callbacks, and how a spawn ends.</summary>
public abstract class SpawnPieceAtActionBase : IBoardAction
{
    public abstract int Guid { get; }

    /// <summary>Checks for a merge at the cell once the piece has popped in.</summary>
    public bool IsCheckMatch { get; set; }

    /// <summary>The cell the piece goes to.</summary>
    public BoardPosition At { get; set; }

    public int PieceTypeId { get; set; }

    public Action<IBoardAction>? OnFailedAction { get; set; }

    public Action<BoardPosition>? OnSuccessEvent { get; set; }

    public abstract bool PerformAction(BoardController gameBoardController);

    /// <summary>The end of a spawn: the cell let go, the merge check queued when asked, the success told with the piece's top cell.</summary>
    protected void Complete(BoardController board, Piece piece)
    {
        board.BoardLogic?.UnlockCell(At, this);
        if (IsCheckMatch)
        {
            board.ActionExecutor?.AddAction(new CheckMatchAction { At = At }, BoardActionMode.MultiMode, 0);
        }

        OnSuccessEvent?.Invoke(piece.Multicellular is { } cells ? cells.GetTopPosition : At);
    }
}
