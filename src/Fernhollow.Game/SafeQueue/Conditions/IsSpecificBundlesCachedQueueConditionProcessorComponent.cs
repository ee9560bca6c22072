/*
 * Execute runs Update on each frame pass while actions are tracked, and a true result sends the
 * whole ready list to the queue; between passes IsReady answers from that same list.
 */
using Fernhollow.Data.Content;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Per frame: ready while at least one of the record's bundles has its cached flag equal to the record's <c>Status</c>.</summary>
public sealed class IsSpecificBundlesCachedQueueConditionProcessorComponent : ConditionProcessorSystemComponent
{
    public override Type ConditionType => typeof(IsSpecificBundlesCachedQueueConditionComponent);

    public override bool Update(List<QueueActionComponent> actionsToCheck)
    {
        // Without a bundle service the pass changes nothing: readyActions keeps its earlier
        // answers and nothing is reported.
        if (Services?.Bundles is not { } bundles)
        {
            return false;
        }

        var added = false;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (IsAnyAsCached(bundles, action.GetCondition<IsSpecificBundlesCachedQueueConditionComponent>()))
            {
                if (!readyActions.Contains(action))
                {
                    readyActions.Add(action);
                    added = true;
                }
            }
            else
            {
                // Leaving the list is what lets a later match count as new and be reported again.
                readyActions.Remove(action);
            }
        }

        return added;
    }

    private static bool IsAnyAsCached(TQAssetBundleManager bundles, IsSpecificBundlesCachedQueueConditionComponent? record)
    {
        if (record?.BundleUids is not { } uids)
        {
            return false;
        }

        for (var i = 0; i < uids.Count; i++)
        {
            // With Status false, one uncached bundle among three cached ones is enough; an empty
            // list falls through to false.
            if (bundles.GetBundleStatus(uids[i]).IsCached == record.Status)
            {
                return true;
            }
        }

        return false;
    }
}
