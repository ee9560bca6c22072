using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>The running state of the ShortenHarvestTime booster; its rule changes come with its modifiers.</summary>
public class EventGameShortenHarvestTimeStateInProgressComponent : EventGameShortStateInProgressComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
