using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Chests;

/// <summary>An event chest: once its condition holds, placeholder pieces of a roll are swapped for their real kinds.</summary>
public class OverrideRewardChestPieceComponent : ChestPieceComponent
{
    /// <summary>Placeholder kind → the kind handed out instead, applied in this order.</summary>
    public Dictionary<int, int>? OverrideMap { get; set; }

    public Func<bool>? Condition { get; set; }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        OverrideMap = null;
        Condition = null;
        base.OnUnRegisterEntity(entity);
    }

    public override Dictionary<int, int> GetRewards()
    {
        var rewards = base.GetRewards();
        if (OverrideMap == null || Condition?.Invoke() != true)
        {
            return rewards;
        }

        foreach (var (from, to) in OverrideMap)
        {
            if (rewards.Remove(from, out var count))
            {
                rewards[to] = rewards.GetValueOrDefault(to) + count;
            }
        }

        return rewards;
    }
}
