namespace Fernhollow.SafeQueue.GameState;

/// <summary>Tracks the actions holding a <see cref="CreatureMatchesCountCondition"/>. Its test comes with the feature it watches; until then it answers "not ready", so those actions wait.</summary>
public sealed class CheckCreatureMatchesCountProcessor : ConditionProcessorBase
{
    public override Type ConditionType => typeof(CreatureMatchesCountCondition);

    /// <summary>Starts the merge counts of every tracked record again (on a return from the background); nothing counts them yet.</summary>
    public void CleanCounters()
    {
    }
}
