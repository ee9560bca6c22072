namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the game clock has passed <see cref="StartTime"/>.</summary>
public sealed class StartTimeCondition : QueueConditionComponent
{
    /// <summary>A Unix time in seconds, as the configuration writes it.</summary>
    public string? StartTime { get; set; }
}
