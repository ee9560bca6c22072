using Fernhollow.Framework.GameTime;
using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>
/// Ready once the running offer's time is up (its own timer wins over its active entry) or, for a cooldown, once the
/// duration has passed since the offer ended, strictly; re-examines at each tick.
/// </summary>
public sealed class TimerConditionProcessor : OfferTickProcessorBase<TimerCondition>
{
    protected override bool IsReady(TimerCondition record, OfferDataManager offers)
    {
        OfferSave? save;
        if (record.ItsActiveOffer)
        {
            if (offers.GetOfferTimer(record.TargetOffer) is { } timer)
            {
                return timer.IsComplete;
            }

            save = First(offers.ActiveOffers, record.TargetOffer);
        }
        else
        {
            save = First(offers.CompleteOffers, record.TargetOffer);
        }

        if (save == null)
        {
            return false;
        }

        var due = DateTimeExtension.UnixTimeToDateTime(save.Time, true).AddSeconds(record.TimerDuration);
        return due < DateTimeExtension.GetCurrentTime(true);
    }
}
