using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the game clock is strictly past the record's Unix time (a missing text is 0); a text that is no whole number never is, said once per record.</summary>
public sealed class StartTimeConditionProcessor : OfferTickProcessorBase<StartTimeCondition>
{
    private readonly HashSet<StartTimeCondition> logged = new(ReferenceEqualityComparer.Instance);

    public override void UnRegisterAction(QueueActionComponent action)
    {
        if (action.GetCondition<StartTimeCondition>() is { } record)
        {
            logged.Remove(record);
        }

        base.UnRegisterAction(action);
    }

    protected override bool IsReady(StartTimeCondition record, OfferDataManager offers)
    {
        if (GameData == null)
        {
            return false;
        }

        long start = 0;
        if (!string.IsNullOrEmpty(record.StartTime) && !long.TryParse(record.StartTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out start))
        {
            if (logged.Add(record))
            {
                Logger.LogError($"[{nameof(StartTimeConditionProcessor)}] => IsReady: start time '{record.StartTime}' is not a whole number of seconds; the action waits");
            }

            return false;
        }

        // Far outside the calendar is never, not a fault of the clock.
        if (start < -62135596800L || start > 253402300799L)
        {
            return start < 0;
        }

        return DateTimeExtension.UnixTimeToDateTime(start, true) < DateTimeExtension.GetCurrentTime(true);
    }
}
