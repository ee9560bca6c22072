using Fernhollow.Engine.Hosting;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// Per frame, a periodic trigger: every <c>Delay</c> seconds of frames (every frame with 0) an action is ready for
/// one pass and reported, which makes the queue weigh it against its other conditions; between firings it is not
/// ready. A pass also runs for every added action.
/// </summary>
public sealed class AutoCheckQueueConditionProcessorComponent : ConditionProcessorSystemComponent
{
    public override Type ConditionType => typeof(AutoCheckQueueConditionComponent);

    public override bool IsExecuteable() => true;

    public override bool Update(List<QueueActionComponent> actionsToCheck)
    {
        readyActions.Clear();
        var added = false;
        var delta = Time.DeltaTime;
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].GetCondition<AutoCheckQueueConditionComponent>() is not { } record)
            {
                continue;
            }

            record.ElapsedTime += delta;
            if (record.Delay <= record.ElapsedTime)
            {
                record.ElapsedTime = 0f;
                readyActions.Add(actions[i]);
                added = true;
            }
        }

        return added;
    }
}
