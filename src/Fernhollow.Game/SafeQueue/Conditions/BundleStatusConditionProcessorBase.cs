using Fernhollow.Data.Content;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// A processor whose answer comes from the statuses of a record's bundles: it re-examines its actions on every bundle
/// status change and leaves the answer itself to the record's rule.
/// </summary>
public abstract class BundleStatusConditionProcessorBase<TRecord> : ConditionProcessorComponent
    where TRecord : QueueConditionComponent
{
    private readonly BundleStatusSubscription statusEvents;

    protected BundleStatusConditionProcessorBase() => statusEvents = new BundleStatusSubscription(_ => ReportReadyActions());

    public override Type ConditionType => typeof(TRecord);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        return isRegistered && action.GetCondition<TRecord>() is { } record && Answer(record, Services?.Bundles);
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        statusEvents.Subscribe(Services?.Bundles);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        statusEvents.Unsubscribe();
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>The record's answer; the bundle service is null before it starts.</summary>
    protected abstract bool Answer(TRecord record, TQAssetBundleManager? bundles);
}
