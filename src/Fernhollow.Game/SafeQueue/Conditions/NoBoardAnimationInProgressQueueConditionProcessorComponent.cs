using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// Per frame: an action waits while the queue's board's renderer performs, or holds queued, an animation whose type is
/// exactly one of the record's types. Every pass walks all tracked actions. Without a board nothing changes.
/// </summary>
public sealed class NoBoardAnimationInProgressQueueConditionProcessorComponent : ConditionProcessorSystemComponent
{
    public override Type ConditionType => typeof(NoBoardAnimationInProgressQueueConditionComponent);

    public override bool Update(List<QueueActionComponent> actionsToCheck)
    {
        var renderer = Context?.Board?.RendererContext;
        if (renderer == null)
        {
            return false;
        }

        var performing = renderer.GetPerformingAnimations();
        var queued = renderer.GetAnimationsQueue();
        var added = false;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var blocking = action.GetCondition<NoBoardAnimationInProgressQueueConditionComponent>()?.BoardAnimations;
            if (blocking != null && blocking.Count > 0 && (HasAnyOf(performing, blocking) || HasAnyOf(queued, blocking)))
            {
                readyActions.Remove(action);
            }
            else if (!readyActions.Contains(action))
            {
                readyActions.Add(action);
                added = true;
            }
        }

        return added;
    }

    private static bool HasAnyOf(List<BoardAnimation> animations, HashSet<Type> types)
    {
        for (var i = 0; i < animations.Count; i++)
        {
            if (types.Contains(animations[i].GetType()))
            {
                return true;
            }
        }

        return false;
    }
}
