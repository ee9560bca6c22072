using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Events;

/// <summary>The order-rush event's favoured customer; it comes with event games, so none is ever chosen yet.</summary>
public class OrderRushModifier : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The piece type of the favoured customer, -1 when none.</summary>
    public int Customer { get; protected set; } = -1;

    public virtual void SelectCustomer(bool replaceExisting)
    {
    }

    /// <summary>Releases the event reward of a claimed dish of the favoured customer; no event, no reward.</summary>
    public virtual void ProvideReward(Dictionary<int, int> orderResult, Piece piece, List<BoardPosition> rewardPositions)
    {
    }
}
