namespace Fernhollow.SafeQueue.Offers;

/// <summary>Tracks the actions holding a <see cref="BuyOrNotCondition"/>. Its test comes with the feature it watches; until then it answers "not ready", so those actions wait.</summary>
public sealed class BuyOrNotConditionProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(BuyOrNotCondition);
}
