using Fernhollow.Framework.Ecs;
using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.Offers;

/// <summary>
/// A processor that reads the offer service: it looks the service up at each question until found, subscribes its
/// re-examination then, and lets go on unregistration only if it had found it.
/// </summary>
public abstract class OfferServiceProcessorBase<TRecord> : ConditionProcessorBase
    where TRecord : QueueConditionComponent
{
    protected OfferDataManager? offerDataManager;

    public sealed override Type ConditionType => typeof(TRecord);

    public sealed override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered)
        {
            return false;
        }

        if (offerDataManager == null)
        {
            offerDataManager = GameData?.OfferDataManager;
            if (offerDataManager == null)
            {
                return false;
            }

            RegisterInternalCheck();
        }

        return action.GetCondition<TRecord>() is { } record && IsReady(record, offerDataManager);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (offerDataManager != null)
        {
            UnRegisterInternalCheck(offerDataManager);
            offerDataManager = null;
        }

        base.OnUnRegisterEntity(entity);
    }

    protected abstract bool IsReady(TRecord record, OfferDataManager offers);

    /// <summary>Undoes what <see cref="ConditionProcessorBase.RegisterInternalCheck"/> subscribed on that service.</summary>
    protected abstract void UnRegisterInternalCheck(OfferDataManager offers);

    protected static bool Holds(List<OfferSave> saves, string? uid) => First(saves, uid) != null;

    protected static OfferSave? First(List<OfferSave> saves, string? uid)
    {
        for (var i = 0; i < saves.Count; i++)
        {
            if (saves[i].Uid == uid)
            {
                return saves[i];
            }
        }

        return null;
    }
}
