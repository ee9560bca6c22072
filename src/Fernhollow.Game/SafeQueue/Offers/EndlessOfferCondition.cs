namespace Fernhollow.SafeQueue.Offers;

/// <summary>Never ready: an offer with it ends only by purchase or by the offer service.</summary>
public sealed class EndlessOfferCondition : QueueConditionComponent
{
}
