using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Economy;

/// <summary>A character as a customer: the order it holds now; its timers, buying and rewards come with the customer orders.</summary>
public class CustomerComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The customer's current order, or none.</summary>
    public Order? Order { get; set; }
}
