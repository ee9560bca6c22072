using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// A trigger: an action is ready only during the re-examination that follows the closing of one of its windows, so
/// it runs then or waits for the next such closing.
/// </summary>
public sealed class IsWindowCloseTriggeredQueueConditionProcessorComponent : ConditionProcessorComponent
{
    private readonly WindowEventsSubscription windowEvents;
    private string cachedLastClosedWindowName = string.Empty;

    public IsWindowCloseTriggeredQueueConditionProcessorComponent() => windowEvents = new WindowEventsSubscription(null, OnWindowClosed);

    public override Type ConditionType => typeof(IsWindowCloseTriggeredQueueConditionComponent);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered || cachedLastClosedWindowName.Length == 0 || Services?.Windows.IsComplete != true)
        {
            return false;
        }

        return action.GetCondition<IsWindowCloseTriggeredQueueConditionComponent>()?.Windows?.Contains(cachedLastClosedWindowName) == true;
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

    private void OnWindowClosed(TQUIWindow window)
    {
        // The name is remembered only while the ready ones are collected; the report itself runs with it cleared, so
        // a window that the reported action closes in turn does not count as this closing.
        cachedLastClosedWindowName = window.WindowName;
        List<QueueActionComponent>? ready = null;
        for (var i = 0; i < actions.Count; i++)
        {
            if (IsReady(actions[i], out _))
            {
                (ready ??= new List<QueueActionComponent>()).Add(actions[i]);
            }
        }

        cachedLastClosedWindowName = string.Empty;
        if (ready != null)
        {
            ConditionMet(ready);
        }
    }
}
