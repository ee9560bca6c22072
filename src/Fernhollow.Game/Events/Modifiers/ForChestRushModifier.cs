using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Chests;
using System.Numerics;

namespace Fernhollow.Events.Modifiers;

/// <summary>The chest rush: the chests of its table carry a mark, and opening or merging one pays a reward firefly.</summary>
public class ForChestRushModifier : MarkedRushModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (!RunningTable(EventGameType.ChestRush, EventGameType.ChestRush4, out _, out var table))
        {
            return;
        }

        var field = CurrentField;
        var ids = table!.Keys.Where(id => IsOnCurrentField(id, field)).ToList();
        // A chest whose rewards are complete pays nothing more: it keeps no mark.
        ShowMarks(entity, ids, static piece =>
            piece.GetComponent<ChestPieceComponent>(ChestPieceComponent.ComponentGuid) is not { } chest || chest.Rewards == null || !chest.Rewards.IsComplete);
    }

    /// <summary>The entry of the chest type in the running chest rush's table.</summary>
    public static bool IsChestParticipationInActiveGame(BoardController? board, int id, out CurrencyPair? reward)
    {
        reward = null;
        var modifier = board?.BoardLogic?.GameModificationLogic?.ChestRushModifier;
        return modifier != null && modifier.Entry(id, out reward);
    }

    /// <summary>The chest was opened: a firefly with its entry over its cell, and its mark goes.</summary>
    public virtual void GetRewardForOpen(Piece chest)
    {
        if (!Entry(chest.PieceType, out var reward))
        {
            return;
        }

        RewardFirefly(new CurrencyPair(reward!.Currency, reward.Amount), chest.CachedPosition, Vector3.Zero, 0f, OwnerType);
        WarningLogic?.UpdateView(chest, false);
    }

    /// <summary>A merge into a chest of the table pays the amount the merge builder counted.</summary>
    public virtual void GetRewardForMerge(int id, int amount, BoardPosition target)
    {
        if (Entry(id, out var reward))
        {
            RewardFirefly(new CurrencyPair(reward!.Currency, amount), target, Vector3.Zero, 0f, OwnerType);
        }
    }

    private EventGameType OwnerType => RunningEvent(EventGameType.ChestRush) != null ? EventGameType.ChestRush : EventGameType.ChestRush4;

    private bool Entry(int id, out CurrencyPair? reward)
    {
        reward = null;
        return RunningTable(EventGameType.ChestRush, EventGameType.ChestRush4, out _, out var table) && table!.TryGetValue(id, out reward);
    }
}
