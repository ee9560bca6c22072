using Fernhollow.Data.Content;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// Answers the record's <c>State</c> as soon as one listed bundle has a status in <c>Status</c>, or when
/// <c>ExitStatus</c> is given and every status is in it (also for no bundles); else the opposite. Re-examines on every
/// bundle status change.
/// </summary>
public sealed class IsAnyBundleStatusQueueConditionProcessorComponent : BundleStatusConditionProcessorBase<IsAnyBundleStatusQueueConditionComponent>
{
    protected override bool Answer(IsAnyBundleStatusQueueConditionComponent record, TQAssetBundleManager? bundles)
    {
        var uids = record.GetDependencyBundles?.Invoke();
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
}
