namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready while the offer has never ended and never been bought.</summary>
public sealed class OneTimeShowCondition : QueueConditionComponent
{
    public string? OfferUid { get; set; }
}
