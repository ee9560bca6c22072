using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Engine.Motion;
using Fernhollow.Events.Saves;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Workers;
using Fernhollow.SafeQueue;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;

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
