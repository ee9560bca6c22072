using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.GameState;

namespace Fernhollow.Shop.Offers;

/// <summary>When its offer starts, the creature merges are counted from nothing again.</summary>
public sealed class RestartCreatureCounterOnOfferStartComponent : IOfferObserver
{
    public void OnOfferStart(Offer offer) => QueueService.Current?.GetConditionProcessor<CheckCreatureMatchesCountProcessor>()?.CleanCounters();
}
