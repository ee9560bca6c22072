/*
 * Shows an arrow over a piece through the safe queue, after a short delay once the queue runs the
 * action. One id, built from the piece's cell, names both the queued action and the tween, so
 * RemoveHintFromQueue can cancel the hint at either stage. ShowHint first removes the earlier
 * hint; it runs when the piece enters a board and after a drag that follows a shown arrow.
 */
using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Hints;
using Fernhollow.SafeQueue;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// Points the player at a piece that can feed its building: a looping arrow over it, queued for a calm moment and
/// queued again after each drag of the piece.
/// </summary>
public class HintForUpgradeableBuildingsComponent : PieceObserverComponentBase
{
    public const string IdFormat = "HintForUpgradeBuilding:{0}";
    public const float ArrowDelay = 0.5f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Kept as it was queued: once the piece has moved, an id rebuilt from its new cell would no
    /// longer match the queued one.
    /// </summary>
    private string? queuedId;
    private Action? dragEndHook;

    public override int Guid => ComponentGuid;

    public static string IdOf(BoardPosition cell) => string.Format(System.Globalization.CultureInfo.InvariantCulture, IdFormat, cell);

    public void ShowHint()
    {
        RemoveHintFromQueue();
        if (Context is not { } piece)
        {
            return;
        }

        var id = IdOf(piece.CachedPosition);
        queuedId = id;
        DefaultSafeQueueBuilder.BuildAndRun(id, SafeQueuePriority.DEFAULT, true, () =>
            Tweens.Sequence().SetId(id).AppendInterval(ArrowDelay).AppendCallback(() =>
            {
                // The piece can lose its view or board while the action waits in the queue or
                // during the 0.5 s delay, so both are checked again.
                if (piece.ActorView is not { } view || piece.Context == null)
                {
                    return;
                }

                view.AddArrow(false, true, 0f, 0f, 0f);
                dragEndHook ??= ShowHint;
                // Removing the hook before adding it keeps a single subscription when the arrow is
                // shown repeatedly on one view.
                view.OnDragEndCallback -= dragEndHook;
                view.OnDragEndCallback += dragEndHook;
            }));
    }

    public void RemoveHintFromQueue()
    {
        if (queuedId != null)
        {
            Context?.Context?.Services.Queue?.RemoveAction(queuedId);
            Tweens.Kill(queuedId);
            queuedId = null;
        }

        if (Context?.ActorView is { } view && dragEndHook != null)
        {
            view.OnDragEndCallback -= dragEndHook;
        }
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (context != null)
        {
            ShowHint();
        }
    }

    public override void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
        if (Context?.ActorView != null)
        {
            // A finished move shows its arrow at the destination directly, without the queue or
            // ArrowDelay.
            HintArrowView.Show(Context?.Context, to, 0f, 0f, false, true, 0f, null);
        }
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null) => RemoveHintFromQueue();
}
