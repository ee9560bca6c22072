using Fernhollow.Events.Handlers;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>The running state of the ShortenHarvestTime booster: its handler brings its rule onto the board.</summary>
public class EventGameShortenHarvestTimeStateInProgressComponent : EventGameShortStateInProgressComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    protected override void AddHandler(EventGame game) => AddModifiersHandler<EventGameShortenHarvestTimeModifiersHandlerComponent>(game);
}
