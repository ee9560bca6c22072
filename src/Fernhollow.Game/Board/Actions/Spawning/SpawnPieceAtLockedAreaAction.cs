using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// One piece at a cell that may already hold one, once no spawn pop-in runs or waits anywhere on the field; it
/// re-queues itself each frame until then. Type 0 clears the cell.
/// </summary>
public class SpawnPieceAtLockedAreaAction : SpawnPieceAtActionBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var renderer = gameBoardController.RendererContext;
        if (renderer != null && IsAnySpawnPopInRunning(renderer))
        {
            gameBoardController.ActionExecutor?.AddAction(this, BoardActionMode.MultiMode, 0);
            return false;
        }

        var present = logic.GetPieceAt(At);
        var piece = gameBoardController.CreatePieceFromType(PieceTypeId);
        if (piece == null)
        {
            EngineLog.LogError(string.Format("Can't create piece with id {0} at {1}", PieceTypeId, At));
        }

        // An empty cell is ready at once; with type 0 the occupant goes whatever it is, else the add is refused.
        if (present != null && (present.PieceType == PieceType.Empty || PieceTypeId == PieceType.Empty))
        {
            logic.RemovePieceAt(At);
        }

        if (piece != null && At.IsValid && logic.AddPieceToBoard(At.X, At.Y, piece))
        {
            logic.LockCell(At, this);
            var animation = new SpawnPieceAtLockedAreaAnimation { CreatedPiece = piece, At = At };
            animation.OnCompleteEvent += _ => Complete(gameBoardController, piece);
            renderer?.AddAnimationToQueue(animation);
            return true;
        }

        piece?.UnregisterRecursive(null);
        OnFailedAction?.Invoke(this);
        return false;
    }

    // A pop-in still playing counts as much as one waiting: the special object must not land while a piece pops in.
    private static bool IsAnySpawnPopInRunning(Render.BoardRenderer renderer) =>
        renderer.IsPerformingAnimation<SpawnPieceAtAnimation>()
        || renderer.IsPerformingAnimation<SpawnPieceAtLockedAreaAnimation>()
        || renderer.IsAnimationInQueue<SpawnPieceAtAnimation>()
        || renderer.IsAnimationInQueue<SpawnPieceAtLockedAreaAnimation>();
}
