namespace Fernhollow.SafeQueue;

/// <summary>
/// An event-driven processor: it re-examines its actions (<see cref="InternalCheck"/>) when its event source fires.
/// The base answers "tracked, not ready", so an action carrying a record whose processor is not written yet waits.
/// </summary>
public abstract class ConditionProcessorBase : ConditionProcessorComponent
{
    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        return false;
    }

    /// <summary>Reports the tracked actions that are ready now, if any.</summary>
    public virtual void InternalCheck() => ReportReadyActions();

    /// <summary>Where a processor subscribes <see cref="InternalCheck"/> to its event source once that source exists.</summary>
    public virtual void RegisterInternalCheck()
    {
    }
}
