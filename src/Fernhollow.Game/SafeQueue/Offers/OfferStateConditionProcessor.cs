using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>With <c>State</c>: ready while the other offer has not ended; without: once it has. Re-examines when an offer ends.</summary>
public sealed class OfferStateConditionProcessor : OfferServiceProcessorBase<OfferStateCondition>
{
    private readonly Action<string> onEnd;

    public OfferStateConditionProcessor() => onEnd = _ => InternalCheck();

    public override void RegisterInternalCheck() => offerDataManager?.RegisterOnEndOfferListener(onEnd);

    protected override void UnRegisterInternalCheck(OfferDataManager offers) => offers.UnregisterOnEndOfferListener(onEnd);

    protected override bool IsReady(OfferStateCondition record, OfferDataManager offers) =>
        Holds(offers.CompleteOffers, record.TargetOffer) != record.State;
}
