using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Events.Saves;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Modifiers;

/// <summary>The order rush: one favoured customer whose claimed dishes pay a reward firefly; the next one is drawn at each claim.</summary>
public class OrderRushModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The piece type of the favoured customer, -1 when none.</summary>
    public int Customer { get; set; } = -1;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (!Load())
        {
            SelectCustomer(true);
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        var logic = BoardLogic;
        base.OnUnRegisterEntity(entity);
        RefreshBubbles(logic);
    }

    /// <summary>The saved favoured customer of this run, when there is one.</summary>
    public bool Load()
    {
        var save = Services?.Profile?.GetComponent<EventGameOrderRushSaveComponent>(EventGameOrderRushSaveComponent.ComponentGuid);
        if (save == null || save.Customer == -1)
        {
            return false;
        }

        Customer = save.Customer;
        return true;
    }

    public virtual void SelectCustomer(bool replaceExisting)
    {
        if (replaceExisting || Customer == -1)
        {
            Customer = FindCustomer(Board, out var id) ? id : -1;
        }

        RefreshBubbles(BoardLogic);
    }

    /// <summary>
    /// A customer on the first board whose order waits (Waiting or Enough), drawn at random among them, one chance per
    /// piece; false when no customer holds such an order. The order rush's start condition asks it too.
    /// </summary>
    public static bool FindCustomer(BoardController? board, out int customerId)
    {
        customerId = -1;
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

        var index = board!.Random?.GetRandom(0, candidates.Count) ?? Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(candidates.Count);
        customerId = candidates[index];
        return true;
    }

    /// <summary>Every customer's order bubble takes or drops the event look.</summary>
    public static void RefreshBubbles(BoardLogicComponent? logic)
    {
        if (logic?.PositionsCache is not { } cache)
        {
            return;
        }

        foreach (var position in cache.GetPiecePositionsByFilter(PieceTypeFilter.Character))
        {
            logic.GetPieceAt(position)?.ViewDefinition?.GetView<OrderBubbleView>(ViewType.OrderBubble)?.UpdateForEvents();
        }
    }

    /// <summary>A claimed dish of the favoured customer pays its reward; the next favoured customer is drawn first.</summary>
    public virtual void ProvideReward(Dictionary<int, int> orderResult, Piece target, List<BoardPosition> rewardPositions)
    {
        if (BoardLogic?.EventGamesLogic?.GetActiveEventGameByType((int)EventGameType.OrderRush, true) == null)
        {
            Logger.LogError("[OrderRushModifier] => ProvideReward called but no active OrderRush event game");
            return;
        }

        if (target.PieceType != Customer)
        {
            return;
        }

        SelectCustomer(true);
        if (orderResult.Count != 1)
        {
            Logger.LogError("[OrderRushModifier] => GetRewardForOrder: orderResult.Count != 1");
            return;
        }

        var key = orderResult.Keys.First();
        if (!RewardTable(EventGameType.OrderRush, out var table) || !table!.TryGetValue(key, out var reward))
        {
            Logger.LogError($"[OrderRushModifier] => GetRewardForOrder: No reward for {key} found");
            return;
        }

        CreateFirefly(new CurrencyPair(reward.Currency, reward.Amount), rewardPositions.Count > 0 ? rewardPositions[0] : target.CachedPosition);
    }

    /// <summary>A firefly up and to the left of the cell, after half a second, moved a unit along its own x.</summary>
    // A unit left, then the view a unit along its own x: the two cancel, so it hovers straight above the cell.
    public void CreateFirefly(CurrencyPair reward, BoardPosition target) => RewardFirefly(reward, target, Vector3.Zero, 0.5f, EventGameType.OrderRush);
}
