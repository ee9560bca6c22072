using Fernhollow.Data.Content;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Answers the record's <c>State</c> when every listed bundle has a status in its set, else the opposite; re-examines on every bundle status change.</summary>
public sealed class IsAllBundleStatusQueueConditionProcessorComponent : BundleStatusConditionProcessorBase<IsAllBundleStatusQueueConditionComponent>
{
    protected override bool Answer(IsAllBundleStatusQueueConditionComponent record, TQAssetBundleManager? bundles)
    {
        var uids = record.GetDependencyBundles?.Invoke();
        if (uids == null || bundles == null)
        {
            return record.State;
        }

        foreach (var status in bundles.GetBundleStatuses(uids))
        {
            if (record.Status == null || !record.Status.Contains(status.Status))
            {
                return !record.State;
            }
        }

        return record.State;
    }
}
