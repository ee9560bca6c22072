using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready when the window manager has loaded and shows at most <see cref="Count"/> windows outside the record's ignored set; re-examines on every window shown or closed.</summary>
public sealed class OpenedWindowsQueueConditionProcessorComponent : ConditionProcessorComponent
{
    private readonly WindowEventsSubscription windowEvents;

    public OpenedWindowsQueueConditionProcessorComponent()
    {
        void OnWindowEvent(TQUIWindow _) => ReportReadyActions();
        windowEvents = new WindowEventsSubscription(OnWindowEvent, OnWindowEvent);
    }

    public override Type ConditionType => typeof(OpenedWindowsQueueConditionComponent);

    /// <summary>How many other open windows are tolerated.</summary>
    public int Count { get; set; }

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered)
        {
            return false;
        }

        if (Services?.Windows is not { IsComplete: true } ui)
        {
            return false;
        }

        var shown = ui.ShowedWindows.Count;
        if (Count >= shown)
        {
            return true;
        }

        var ignored = action.GetCondition<OpenedWindowsQueueConditionComponent>()?.IgnoredWindows;
        if (ignored == null || ignored.Count == 0)
        {
            return false;
        }

        return Count >= ui.GetShowedWindowsCount(ignored) + HeldBy(ui.ShowedWindows, ignored);
    }

    // Ignored windows that wait for the player's answer count as open all the same.
    private static int HeldBy(List<TQUIWindow> shown, IReadOnlySet<string> ignored)
    {
        var count = 0;
        foreach (var window in shown)
        {
            if (ignored.Contains(window.WindowName) && window.CurrentView?.HoldsQueue == true)
            {
                count++;
            }
        }

        return count;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        windowEvents.Subscribe(Services?.Windows);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        windowEvents.Unsubscribe();
        base.OnUnRegisterEntity(entity);
    }
}
