namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready only in the check that follows the closing of one of these windows.</summary>
public sealed class IsWindowCloseTriggeredQueueConditionComponent : QueueConditionComponent
{
    public HashSet<string>? Windows { get; set; }
}
