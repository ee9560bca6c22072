namespace Fernhollow.SafeQueue.GameState;

/// <summary>Tracks the actions holding a <see cref="CheckCharacterAlmostMergedCondition"/>. Its test comes with the feature it watches; until then it answers "not ready", so those actions wait.</summary>
public sealed class CheckCharacterAlmostMergedProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(CheckCharacterAlmostMergedCondition);
}
