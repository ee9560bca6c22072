using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Economy;

/// <summary>The customer a character piece stands for; orders come later, so it holds none and hands out nothing.</summary>
public class CustomerComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The customer's current order, or none.</summary>
    public CustomerOrder? Order { get; set; }

    /// <summary>Hands out a complete order's rewards, moving the camera to them when asked.</summary>
    public virtual void GetReward(bool focus)
    {
    }

    /// <summary>Withdraws the order when its kind has been removed; with no orders in the game yet there is none to withdraw.</summary>
    public virtual void RemoveOrderHard()
    {
    }
}
