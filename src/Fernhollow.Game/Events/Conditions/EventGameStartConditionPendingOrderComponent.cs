namespace Fernhollow.Events.Conditions;

/// <summary>A customer on the board waits with an order, so the rush has someone to favour.</summary>
public class EventGameStartConditionPendingOrderComponent : EventGameStartConditionComponent
{
    public override bool Check() => OrderRushModifier.FindCustomer(out _);
}
