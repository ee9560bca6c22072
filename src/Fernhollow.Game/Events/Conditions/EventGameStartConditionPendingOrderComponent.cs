namespace Fernhollow.Events.Conditions;

/// <summary>A customer on the board waits with an order; the search comes with the order rush.</summary>
public class EventGameStartConditionPendingOrderComponent : EventGameStartConditionComponent
{
    public override bool Check() => true;
}
