namespace Fernhollow.SafeQueue.Offers;

/// <summary>Tracks the actions holding a <see cref="StartTimeCondition"/>. Its test comes with the feature it watches; until then it answers "not ready", so those actions wait.</summary>
public sealed class StartTimeConditionProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(StartTimeCondition);
}
