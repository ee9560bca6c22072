/*
 * Plays the opening of a chained mine as one timed sequence: the camera zooms in and is locked,
 * the view breaks its chains, then the lock is released and the animation completes. Animate and
 * StopAnimation share the sequence through animationUid, and each must release the camera lock,
 * which is held under this object.
 */
using System.Numerics;

using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Pieces.Mines;

/// <summary>The camera flies to the chained mine, the chains break, and the camera is given back on every road out.</summary>
public class UnlockMineWithChainsAnimation : BoardAnimation
{
    public const float flyDuration = 0.8f;

    public UnlockMineWithChainsAction? ContextAction { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var board = context.Context;
        var at = ContextAction?.At ?? default;
        var piece = board?.BoardLogic?.GetPieceAt(at);
        if (piece?.ActorView is not MineBuildingPieceView view || board == null)
        {
            // With no mine view there is nothing to play, so it completes before the camera is
            // touched.
            CompleteAnimation(context);
            return;
        }

        var camera = board.Manipulator?.CameraManipulator;
        var cell = piece.Multicellular?.GetTopPosition ?? at;
        var target = board.BoardDef?.GetSectorCenterWorldPosition(cell.X, cell.Y) ?? Vector3.Zero;
        if (camera != null)
        {
            camera.StopMoving();
            camera.ZoomTo(0f, new Vector2(target.X, target.Y), true, flyDuration, Ease.InOutSine, null);
            camera.Lock(this);
        }

        // The chains start at 0.8 × 0.9 = 0.72 s, slightly before the 0.8 s zoom ends.
        Tweens.Sequence().SetId(animationUid)
            .AppendInterval(flyDuration * 0.9f)
            .AppendCallback(view.SetChainsUnlock)
            .AppendInterval(view.GetLengthForStateUnlock())
            .AppendCallback(() =>
            {
                camera?.UnLock(this);
                CompleteAnimation(context);
            });
    }

    public override void StopAnimation(BoardRenderer context)
    {
        // A killed sequence does not reach its last callback, so the camera is unlocked here
        // instead.
        Tweens.Kill(animationUid);
        context.Context?.Manipulator?.CameraManipulator?.UnLock(this);
    }
}
