using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The builders' rush event's rule: a finished building adds the event's reward; no event sets it yet.</summary>
public class ForGnomeRushModifier : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Adds the event's reward to the completion's merge; nothing while the event games are not here.</summary>
    public virtual void GetReward(IBoardAction action)
    {
    }
}
