namespace Fernhollow.SafeQueue.Offers;

/// <summary>Tracks the actions holding a <see cref="LevelCondition"/>. Its test comes with the feature it watches; until then it answers "not ready", so those actions wait.</summary>
public sealed class LevelConditionProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(LevelCondition);
}
