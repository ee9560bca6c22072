/*
 * Finds a fog by uid and highlights it in one of two ways. HighlightNextFog only picks the uid and
 * hands over to HighlightByUid, which resolves the position, the piece and then a view. A lock
 * view gets an arrow at once; otherwise the camera move and the nudge are scheduled. Each lookup
 * that fails is logged and gives false.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.SafeQueue;

namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Draws the eye to a fog: an arrow at its lock while it cannot open, else the camera to its bar and a nudge of it.</summary>
public static class TaskHintFogHelper
{
    /// <summary>
    /// Counted from the request for the camera move, not from its end: with a delay of 0.5 the move
    /// is requested at 0.5 s and the nudge comes at 1.35 s, before a 1 s move is over.
    /// </summary>
    public const float AttentionAfterMoveSeconds = 0.85f;
    public const float CameraMoveSeconds = 1f;

    /// <summary>Highlights the fog the player is nearest to opening.</summary>
    public static bool HighlightNextFog(BoardController? board, float delay)
    {
        var next = board?.GameData?.FogsManager?.GetNextFog();
        if (next == null)
        {
            Logger.LogError("[TaskHintFogHelper] => HighlightNextFog: GetNextRandomFog returns null!");
            return false;
        }

        return HighlightByUid(board, next.Uid, delay);
    }

    public static bool HighlightByUid(BoardController? board, string? fogUid, float delay)
    {
        var fogs = board?.GameData?.FogsManager;
        if (fogUid == null || fogs?.GetFogPositionByUid(fogUid) is not { } centre)
        {
            Logger.LogError("[TaskHintFogHelper] => fog with id " + fogUid + " not found!");
            return false;
        }

        // The piece is looked up on the piece layer, but the fog observer further down by the
        // centre.
        var at = centre.SetZ(BoardLayer.Piece.Layer);
        var piece = board?.BoardLogic?.GetPieceAt(at);
        if (piece == null)
        {
            Logger.LogError($"[TaskHintFogHelper] => fog with id {fogUid} not found at {at}!");
            return false;
        }

        // A lock view ends the method here, so the delay does not apply to the arrow.
        if (fogs.GetFogObserver(centre)?.LockView is { } lockView)
        {
            HintArrowView.Show(lockView.Context?.Context, lockView.GetHintTarget(), 0f, 0f, true, false, 0f);
            return true;
        }

        var views = piece.ViewDefinition?.GetViews();
        if (views == null || views.Count == 0)
        {
            Logger.LogError($"[TaskHintFogHelper] => fog with id {fogUid} at {at} have no views!");
            return false;
        }

        var bubble = views.OfType<BubbleView>().FirstOrDefault();
        // A bubble wins only while it is shown; otherwise the first progress view is taken, and it
        // must be shown too or the check below fails.
        var chosen = bubble is { IsShow: true } ? (Fernhollow.Board.Render.Widgets.UIBoardView)bubble : views.OfType<FogProgressView>().FirstOrDefault();
        if (chosen is not { IsShow: true })
        {
            Logger.LogError($"[TaskHintFogHelper] => fog with id {fogUid} at {at} unknown view type: {chosen?.GetType().Name ?? string.Empty}!");
            return false;
        }

        Tweens.DelayedCall(delay, () =>
        {
            // Read inside the callback, so the camera goes to where the view is after the delay.
            var world = chosen.CachedTransform.Position;
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, new Vector2(world.X, world.Y), CameraMoveSeconds, Ease.InOutSine, true, null);
            Tweens.DelayedCall(AttentionAfterMoveSeconds, chosen.Attention);
        });
        // True means that the highlight is scheduled, not that the camera has moved.
        return true;
    }
}
