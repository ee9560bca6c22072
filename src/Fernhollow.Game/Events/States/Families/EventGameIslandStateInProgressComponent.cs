using Fernhollow.Events.Handlers;
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>The running state of an island event: its handler goes on first, so its rules stand before the manager hears of the start.</summary>
public class EventGameIslandStateInProgressComponent : EventGameStateInProgressComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (eventGame == null)
        {
            return false;
        }

        AddModifiersHandler<EventGameIslandModifiersHandlerComponent>(eventGame);
        return base.SetState();
    }
}
