namespace Fernhollow.SafeQueue.GameState;

/// <summary>Tracks the actions holding a <see cref="CheckPieceBuiltCondition"/>. Its test comes with the feature it watches; until then it answers "not ready", so those actions wait.</summary>
public sealed class CheckPieceBuiltConditionProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(CheckPieceBuiltCondition);
}
