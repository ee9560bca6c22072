namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready on the named fields ("any" for every field).</summary>
public sealed class CheckFieldCondition : QueueConditionComponent
{
    public CheckFieldCondition(string target)
        : this(new HashSet<string>(StringComparer.Ordinal) { target })
    {
    }

    public CheckFieldCondition(HashSet<string> targets) => Targets = targets;

    public HashSet<string> Targets { get; }
}
