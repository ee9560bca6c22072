namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while a merge runs on the first board.</summary>
public sealed class NoMatchInProgressQueueConditionComponent : QueueConditionComponent
{
}
