using Fernhollow.Data.Content;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Ui.Hud.Queue.Conditions;

/// <summary>
/// Answers the record's <c>State</c> as soon as one listed bundle has a status in <c>Status</c>, or when
/// <c>ExitStatus</c> is given and every status is in it (also for no bundles); else the opposite. Re-examines on every
/// bundle status change.
/// </summary>
public sealed class IsAnyBundleStatusQueueConditionProcessorComponent : ConditionProcessorComponent
{
    private readonly BundleStatusSubscription statusEvents;

    public IsAnyBundleStatusQueueConditionProcessorComponent() => statusEvents = new BundleStatusSubscription(_ => ReportReadyActions());

    public override Type ConditionType => typeof(IsAnyBundleStatusQueueConditionComponent);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered || action.GetCondition<IsAnyBundleStatusQueueConditionComponent>() is not { } record)
        {
            return false;
        }

        var uids = record.GetDependencyBundles?.Invoke();
        var bundles = TQAssetBundleService.Current;
        var allInExit = true;
        if (uids != null && bundles != null)
        {
            foreach (var status in bundles.GetBundleStatuses(uids))
            {
                if (record.Status?.Contains(status.Status) == true)
                {
                    return record.State;
                }

                if (record.ExitStatus != null && !record.ExitStatus.Contains(status.Status))
                {
                    allInExit = false;
                }
            }
        }

        return record.ExitStatus != null && allInExit ? record.State : !record.State;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        statusEvents.Subscribe();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        statusEvents.Unsubscribe();
        base.OnUnRegisterEntity(entity);
    }
}
