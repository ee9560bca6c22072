namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while any of these windows is shown.</summary>
public sealed class WindowClosedQueueConditionComponent : QueueConditionComponent
{
    public HashSet<string>? Windows { get; set; }
}
