namespace Fernhollow.SafeQueue.Offers;

/// <summary>With <see cref="State"/> set, ready while the other offer has not ended; without it, once it has.</summary>
public sealed class OfferStateCondition : QueueConditionComponent
{
    public bool State { get; set; }

    public string? TargetOffer { get; set; }
}
