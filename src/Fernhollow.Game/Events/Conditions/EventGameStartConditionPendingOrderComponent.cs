using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Conditions;

/// <summary>A customer on the board waits with an order, so the rush has someone to favour.</summary>
public class EventGameStartConditionPendingOrderComponent : EventGameStartConditionComponent
{
    public override bool Check() => Check(null);

    public override bool Check(EventGamesLogicComponent? events) => OrderRushModifier.FindCustomer(events?.Board, out _);
}
