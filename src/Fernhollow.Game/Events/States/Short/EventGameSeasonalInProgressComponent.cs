using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>The running state of a seasonal event; the season's quests and market come later.</summary>
public class EventGameSeasonalInProgressComponent : EventGameShortStateInProgressComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
