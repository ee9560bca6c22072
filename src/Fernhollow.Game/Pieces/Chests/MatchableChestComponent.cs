using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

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
