using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready while the offer has never ended and never been bought; re-examines when an offer starts.</summary>
public sealed class OneTimeShowConditionProcessor : OfferServiceProcessorBase<OneTimeShowCondition>
{
    private readonly Action<string> onShow;

    public OneTimeShowConditionProcessor() => onShow = _ => InternalCheck();

    public override void RegisterInternalCheck() => offerDataManager?.RegisterOnShowOfferListener(onShow);

    protected override void UnRegisterInternalCheck(OfferDataManager offers) => offers.UnregisterOnShowOfferListener(onShow);

    protected override bool IsReady(OneTimeShowCondition record, OfferDataManager offers) =>
        !Holds(offers.CompleteOffers, record.OfferUid) && !Holds(offers.BuyOffers, record.OfferUid);
}
