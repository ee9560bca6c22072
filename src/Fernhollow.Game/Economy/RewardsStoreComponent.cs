using Fernhollow.Board;
using Fernhollow.Framework;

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

    /// <summary>Takes the rewards the current field's save holds for the cell; there is no such save yet, so nothing changes.</summary>
    public virtual void InitInSave(BoardPosition position)
    {
    }
}
