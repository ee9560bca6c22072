using Fernhollow.Pieces.Lives;
using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>An offer processor that re-examines at each tick of the offer service's once-a-second timer, when the service had it by the first question.</summary>
public abstract class OfferTickProcessorBase<TRecord> : OfferServiceProcessorBase<TRecord>
    where TRecord : QueueConditionComponent
{
    private readonly Action onTick;
    private TimerComponent? ticking;

    protected OfferTickProcessorBase() => onTick = InternalCheck;

    public override void RegisterInternalCheck()
    {
        ticking = offerDataManager?.TimeConditionTimer;
        if (ticking != null)
        {
            ticking.OnTimeChanged += onTick;
        }
    }

    protected override void UnRegisterInternalCheck(OfferDataManager offers)
    {
        if (ticking != null)
        {
            ticking.OnTimeChanged -= onTick;
            ticking = null;
        }
    }
}
