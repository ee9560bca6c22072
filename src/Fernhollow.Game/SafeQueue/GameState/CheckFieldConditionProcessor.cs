namespace Fernhollow.SafeQueue.GameState;

/// <summary>Tracks the actions holding a <see cref="CheckFieldCondition"/>. Its test comes with the feature it watches; until then it answers "not ready", so those actions wait.</summary>
public sealed class CheckFieldConditionProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(CheckFieldCondition);
}
