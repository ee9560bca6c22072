/*
 * Links the queue to connection changes: registration hooks the monitor's event, each event runs
 * ReportReadyActions, and that asks IsReady about every tracked action and passes the ready ones
 * to the queue. The event's own value is discarded, since IsReady probes the monitor afresh.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready when the record's state is the one probed now (so <c>Unknown</c> never is); re-examines when the monitor reports a change.</summary>
public sealed class IsInternetConnectionChangedConditionProcessorComponent : ConditionProcessorComponent
{
    /// <summary>
    /// Kept in a field so that the delegate removed on unregistering is the very one that was
    /// added.
    /// </summary>
    private readonly Action<InternetConnectionState> onStateChange;
    /// <summary>
    /// The instance subscribed to, held because Services may give another one by the time of
    /// unregistering.
    /// </summary>
    private IInternetMonitor? monitor;

    public IsInternetConnectionChangedConditionProcessorComponent() => onStateChange = _ => ReportReadyActions();

    public override Type ConditionType => typeof(IsInternetConnectionChangedQueueConditionComponent);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered || action.GetCondition<IsInternetConnectionChangedQueueConditionComponent>() is not { } record)
        {
            return false;
        }

        var current = Services?.Internet;
        if (current == null)
        {
            return false;
        }

        var now = current.IsInternetAvailable ? InternetConnectionState.Available : InternetConnectionState.NotAvailable;
        return record.State == now;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // Services reads Context, which the base call has just set, so this must come after it.
        monitor = Services?.Internet;
        if (monitor != null)
        {
            monitor.OnStateChange += onStateChange;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (monitor != null)
        {
            monitor.OnStateChange -= onStateChange;
            monitor = null;
        }

        base.OnUnRegisterEntity(entity);
    }
}
