using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready when whether the offer was bought is what the record needs; re-examines on each purchase of an offer.</summary>
public sealed class BuyOrNotConditionProcessor : OfferServiceProcessorBase<BuyOrNotCondition>
{
    private readonly Action<string> onBuy;

    public BuyOrNotConditionProcessor() => onBuy = _ => InternalCheck();

    public override void RegisterInternalCheck() => offerDataManager?.RegisterOnBuyOfferListener(onBuy);

    protected override void UnRegisterInternalCheck(OfferDataManager offers) => offers.UnregisterOnBuyOfferListener(onBuy);

    protected override bool IsReady(BuyOrNotCondition record, OfferDataManager offers) =>
        Holds(offers.BuyOffers, record.TargetUid) == record.NeedToBuy;
}
