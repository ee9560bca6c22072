using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Economy;

/// <summary>An order piece and its reward store; order pieces come with orders.</summary>
public class OrderPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public RewardsStoreComponent? Rewards { get; set; }

    /// <summary>True, after showing the no-room toast, when the whole drop does not fit.</summary>
    public virtual bool CheckOutOfCellsDropFullReward() => false;

    /// <summary>Drops every reward at once.</summary>
    public virtual void FullDrop() => Rewards?.Drop(false);
}
