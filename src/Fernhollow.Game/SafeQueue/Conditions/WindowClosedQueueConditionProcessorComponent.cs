/*
 * Keeps actions waiting while windows they name are on screen. Registering an entity hooks the
 * window manager's events, IsReady compares the shown windows by name with the record's set, and
 * unregistering lets the events go.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Ready when the window manager has loaded and none of the record's windows is shown; re-examines on every window shown or closed.</summary>
public sealed class WindowClosedQueueConditionProcessorComponent : ConditionProcessorComponent
{
    private readonly WindowEventsSubscription windowEvents;

    public WindowClosedQueueConditionProcessorComponent()
    {
        // The window passed in is ignored, since IsReady reads the full list of shown windows.
        void OnWindowEvent(TQUIWindow _) => ReportReadyActions();
        windowEvents = new WindowEventsSubscription(OnWindowEvent, OnWindowEvent);
    }

    public override Type ConditionType => typeof(WindowClosedQueueConditionComponent);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered)
        {
            return false;
        }

        // A manager that has not loaded makes even a record without windows wait, because this
        // test comes before the null check below.
        if (Services?.Windows is not { IsComplete: true } ui)
        {
            return false;
        }

        var windows = action.GetCondition<WindowClosedQueueConditionComponent>()?.Windows;
        if (windows == null)
        {
            return true;
        }

        foreach (var window in ui.ShowedWindows)
        {
            if (windows.Contains(window.WindowName))
            {
                return false;
            }
        }

        return true;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // Subscribe drops any earlier hold first, so registering again does not double the
        // handlers.
        windowEvents.Subscribe(Services?.Windows);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        windowEvents.Unsubscribe();
        base.OnUnRegisterEntity(entity);
    }
}
