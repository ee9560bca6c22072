using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// Per frame: while a merge runs on the first board no action is ready; the pass after the last merge ends makes
/// them all ready at once. Without a board nothing changes.
/// </summary>
public sealed class NoMatchInProgressQueueConditionProcessorComponent : ConditionProcessorSystemComponent
{
    public override Type ConditionType => typeof(NoMatchInProgressQueueConditionComponent);

    public override bool Update(List<QueueActionComponent> actionsToCheck)
    {
        var progress = Context?.Board?.MatchProgress;
        if (progress == null)
        {
            return false;
        }

        if (progress.AnyMatchInProgress())
        {
            readyActions.Clear();
            return false;
        }

        var added = false;
        for (var i = 0; i < actionsToCheck.Count; i++)
        {
            if (!readyActions.Contains(actionsToCheck[i]))
            {
                readyActions.Add(actionsToCheck[i]);
                added = true;
            }
        }

        return added;
    }
}
