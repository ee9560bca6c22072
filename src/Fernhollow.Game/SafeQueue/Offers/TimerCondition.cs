namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the running offer's time is up (<see cref="ItsActiveOffer"/>) or the duration has passed since the offer ended.</summary>
public sealed class TimerCondition : QueueConditionComponent
{
    public string? TargetOffer { get; set; }

    public float TimerDuration { get; set; }

    public bool ItsActiveOffer { get; set; }
}
