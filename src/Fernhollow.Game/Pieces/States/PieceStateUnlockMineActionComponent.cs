using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces.Mines;
using Fernhollow.SafeQueue;

namespace Fernhollow.Pieces.States;

/// <summary>
/// Opens a chained mine: after a short wait, at the next safe moment, its chains fall and it completes. Repeated
/// triggers restart the wait and replace the queued unlock, so it runs once.
/// </summary>
public class PieceStateUnlockMineActionComponent : PieceStateActionComponent
{
    public const string QueueIdFormat = "UnlockMineQueueAction_{0}";
    public const float WaitSeconds = 0.1f;

    /// <summary>Kept for the builders; the unlock always ends complete.</summary>
    public BuildingState StateTo { get; set; }

    public override bool PerformAction(PieceStateTransitionComponent transition)
    {
        var piece = transition.Context?.Context;
        var id = string.Format(System.Globalization.CultureInfo.InvariantCulture, QueueIdFormat, piece?.PieceType ?? 0);
        Tweens.Kill(id);
        Tweens.Sequence().SetId(id).AppendInterval(WaitSeconds).AppendCallback(() =>
            DefaultSafeQueueBuilder.BuildAndRun(id, SafeQueuePriority.DEFAULT - 1, true, () =>
            {
                if (piece?.Context?.ActionExecutor is { } executor)
                {
                    executor.AddAction(new UnlockMineWithChainsAction { At = piece.CachedPosition }, Fernhollow.Board.Actions.Queue.BoardActionMode.MultiMode);
                }
            }));
        return true;
    }
}
