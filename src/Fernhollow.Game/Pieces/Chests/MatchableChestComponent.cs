using Fernhollow.Economy.Rewards;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Chests;

/// <summary>The merge rule of chests: a chest whose rewards are waiting in their bubble does not merge.</summary>
public class MatchableChestComponent : MatchablePieceComponent
{
    private RewardsStoreComponent? reward;

    public override bool IsMatchable()
    {
        if (!base.IsMatchable())
        {
            return false;
        }

        reward ??= Context?.GetComponent<BaseContainerPieceComponent>(BaseContainerPieceComponent.ComponentGuid)?.Rewards;
        return reward != null && !reward.IsComplete;
    }
}
