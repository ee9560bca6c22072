using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The chest-rush event's rule change: merges earn points carried off by a firefly. No event sets it yet.</summary>
public class ChestRushModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual void GetRewardForMerge(int nextType, int points, BoardPosition position)
    {
    }

    /// <summary>A chest of the board was opened.</summary>
    public virtual void GetRewardForOpen(Pieces.Piece piece)
    {
    }
}
