/*
 * Queues the spawn of one Reward piece near the tapped character and moves the camera to the
 * chosen cell. Reward works as a single charge: it must be set before a tap can succeed, and a
 * successful tap uses it up.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Views;
using Fernhollow.Pieces.Lives;
using Fernhollow.SafeQueue;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap makes the character hand out one piece of <see cref="Reward"/> onto a free cell beside it.</summary>
public class TouchReactionDefinitionSpawnShop : TouchReactionDefinitionComponent
{
    /// <summary>The piece type to hand out; -1 for none.</summary>
    public int Reward { get; set; } = -1;

    public override bool Make(BoardPosition position, Piece piece)
    {
        var board = piece.Context;
        var finder = board?.BoardLogic?.GetComponent<EmptyCellsFinderComponent>(EmptyCellsFinderComponent.ComponentGuid);
        // FindRandomNear is asked last, once the board, finder and Reward are known to be usable.
        // A refusal here leaves Reward as it was, so a later tap can try again.
        if (board == null || finder == null || Reward < 0 || !finder.FindRandomNear(position, out var cells, 1, 0f) || cells.Count == 0)
        {
            return false;
        }

        DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_REWARD, cells[0], false, null);
        board.ActionExecutor?.AddAction(
            new ReproductionPieceAction
            {
                From = position,
                Piece = Reward,
                Positions = cells,
                AnimationResourceSearch = type => board.Services.AnimationOverrides?.FindAnimation(type, static def => def.OnPurchaseSpawn),
                OnComplete = () => (piece.ActorView as CharacterPieceView)?.StartRewardAnimation(),
            },
            BoardActionMode.MultiMode,
            0);
        // The action already holds its own copy of the number, so clearing Reward does not change
        // the queued spawn; the next tap stops at the Reward < 0 test.
        Reward = -1;
        return true;
    }
}
