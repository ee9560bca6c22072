using Fernhollow.Engine.Hosting;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// Per frame: each pass adds the last frame's duration to every waiting record; an action whose delay is reached
/// becomes ready and stays ready. A pass also runs for every added action, as for every per-frame processor.
/// </summary>
public sealed class ElapsedTimeQueueConditionProcessorComponent : ConditionProcessorSystemComponent
{
    public override Type ConditionType => typeof(ElapsedTimeQueueConditionComponent);

    public override bool IsExecuteable() => readyActions.Count != actions.Count;

    public override bool Update(List<QueueActionComponent> actionsToCheck)
    {
        var added = false;
        var delta = Time.DeltaTime;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (readyActions.Contains(action) || action.GetCondition<ElapsedTimeQueueConditionComponent>() is not { } record)
            {
                continue;
            }

            record.ElapsedTime += delta;
            if (record.Delay <= record.ElapsedTime)
            {
                readyActions.Add(action);
                added = true;
            }
        }

        return added;
    }
}
