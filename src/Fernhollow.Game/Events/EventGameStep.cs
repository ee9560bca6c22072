namespace Fernhollow.Events;

/// <summary>One reward step of a running event: whether its normal and its premium reward were claimed.</summary>
public sealed class EventGameStep
{
    public bool IsClaimed { get; set; }

    public bool IsPremiumClaimed { get; set; }
}
