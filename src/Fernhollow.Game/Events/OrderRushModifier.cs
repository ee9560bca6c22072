using Fernhollow.Board;
using Fernhollow.Economy.Orders;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events;

/// <summary>The order-rush event's favoured customer; its choice of customer comes with the order rush's handler.</summary>
public class OrderRushModifier : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The piece type of the favoured customer, -1 when none.</summary>
    public int Customer { get; protected set; } = -1;

    public virtual void SelectCustomer(bool replaceExisting)
    {
    }

    /// <summary>
    /// A customer on the first board whose order waits (Waiting or Enough), drawn at random among them, one chance per
    /// piece; false when no customer holds such an order. The order rush's start condition asks it too.
    /// </summary>
    public static bool FindCustomer(out int customerId)
    {
        customerId = -1;
        var board = BoardService.Current?.FirstBoard;
        var logic = board?.BoardLogic;
        if (logic?.PositionsCache is not { } cache)
        {
            return false;
        }

        var candidates = new List<int>();
        foreach (var position in cache.GetPiecePositionsByFilter(PieceTypeFilter.Character))
        {
            if (logic.GetPieceAt(position)?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid)?.Order is { State: OrderState.Waiting or OrderState.Enough } order)
            {
                candidates.Add(order.Customer);
            }
        }

        if (candidates.Count == 0)
        {
            return false;
        }

        var index = board!.Random?.GetRandom(0, candidates.Count) ?? System.Random.Shared.Next(candidates.Count);
        customerId = candidates[index];
        return true;
    }

    /// <summary>Releases the event reward of a claimed dish of the favoured customer; no event, no reward.</summary>
    public virtual void ProvideReward(Dictionary<int, int> orderResult, Piece piece, List<BoardPosition> rewardPositions)
    {
    }
}
