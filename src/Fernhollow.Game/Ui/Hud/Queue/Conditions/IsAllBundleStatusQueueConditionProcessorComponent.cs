/*
 * Checks a queued action against the statuses of the bundles its condition record lists. IsReady
 * computes the answer afresh on each call, while registering an entity subscribes to status
 * changes, which call ReportReadyActions so that waiting actions are looked at again.
 */
using Fernhollow.Data.Content;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Ui.Hud.Queue.Conditions;

/// <summary>Answers the record's <c>State</c> when every listed bundle has a status in its set, else the opposite; re-examines on every bundle status change.</summary>
public sealed class IsAllBundleStatusQueueConditionProcessorComponent : ConditionProcessorComponent
{
    private readonly BundleStatusSubscription statusEvents;

    public IsAllBundleStatusQueueConditionProcessorComponent() => statusEvents = new BundleStatusSubscription(_ => ReportReadyActions());

    public override Type ConditionType => typeof(IsAllBundleStatusQueueConditionComponent);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered || action.GetCondition<IsAllBundleStatusQueueConditionComponent>() is not { } record)
        {
            return false;
        }

        var uids = record.GetDependencyBundles?.Invoke();
        var bundles = TQAssetBundleService.Current;
        if (uids == null || bundles == null)
        {
            // With no list or no bundle service there is nothing to fail, so the answer is the
            // same as for an empty list.
            return record.State;
        }

        foreach (var status in bundles.GetBundleStatuses(uids))
        {
            // One bundle outside the set decides the result: with State false it makes the action
            // ready. A null set matches no status.
            if (record.Status == null || !record.Status.Contains(status.Status))
            {
                return !record.State;
            }
        }

        return record.State;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        statusEvents.Subscribe();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        // Undoes the registration in reverse order, so status events stop before the base class
        // lets the entity go.
        statusEvents.Unsubscribe();
        base.OnUnRegisterEntity(entity);
    }
}
