namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while an animation of one of these exact types runs or waits on the first board.</summary>
public sealed class NoBoardAnimationInProgressQueueConditionComponent : QueueConditionComponent
{
    public HashSet<Type>? BoardAnimations { get; set; }
}
