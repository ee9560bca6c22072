using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>One piece at one cell; <see cref="OnCompleteActionExecution"/> right after the logic change, <see cref="OnComplete"/> after the pop-in.</summary>
public class CreatePieceAtAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>The cell; its layer becomes the new piece's own when performed.</summary>
    public BoardPosition At { get; set; }

    public int PieceTypeId { get; set; }

    public Action? OnCompleteActionExecution { get; set; }

    public Action? OnComplete { get; set; }

    /// <summary>Told when nothing was created (the cell was taken or locked meanwhile), so a waiting caller can stop.</summary>
    public Action? OnFailedAction { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var piece = gameBoardController.CreatePieceFromType(PieceTypeId);
        if (piece == null)
        {
            OnFailedAction?.Invoke();
            return false;
        }

        At = new BoardPosition(At.X, At.Y, piece.Layer?.Index ?? At.Z);
        if (!At.IsValid || logic.IsLockedCell(At) || !logic.AddPieceToBoard(At.X, At.Y, piece))
        {
            piece.UnregisterRecursive(null);
            OnFailedAction?.Invoke();
            return false;
        }

        logic.LockCell(At, this);
        var animation = new SpawnPieceAtAnimation { CreatedPiece = piece, At = At, Delay = 0f };
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCell(At, this);
            OnComplete?.Invoke();
        };
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        OnCompleteActionExecution?.Invoke();
        return true;
    }
}
