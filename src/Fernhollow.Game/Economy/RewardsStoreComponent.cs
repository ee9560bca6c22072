using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Economy;

/// <summary>The rewards a piece keeps for the player; it asks its source for them. Saved rewards come with the field saves.</summary>
public class RewardsStoreComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    /// <summary>The source of the rewards, piece type to amount.</summary>
    public Func<Dictionary<int, int>>? GetRewards { get; set; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>The rewards kept for the player, once the store holds any.</summary>
    public Dictionary<int, int>? Rewards { get; set; }

    public int DefaultAmount { get; set; }

    public bool IsComplete { get; set; }

    /// <summary>The store's saved form on its piece's cell; nothing while it holds no rewards.</summary>
    public virtual RewardsSaveItem? Save(BoardPosition position) =>
        Rewards == null ? null : new RewardsSaveItem { Position = position, Reward = Rewards, RewardAmount = DefaultAmount, IsComplete = IsComplete };

    /// <summary>Fills the store from its source the first time it is asked.</summary>
    public virtual void InitRewardsIfNeeded() => Rewards ??= GetRewards?.Invoke();

    /// <summary>Hands the rewards out onto free cells, else opens the bubble when asked; the scatter comes with the reward stores.</summary>
    public virtual void Drop(bool isOpenBubble)
    {
    }

    /// <summary>Takes the rewards the current field's save holds for the cell; taking them back comes with the stored rewards.</summary>
    public virtual void InitInSave(BoardPosition position)
    {
    }
}
