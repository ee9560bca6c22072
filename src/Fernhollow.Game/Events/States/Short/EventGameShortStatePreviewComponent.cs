using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>A short booster's preview: its window, not an intro timer, ends it; the timer runs to the end as a fallback.</summary>
public class EventGameShortStatePreviewComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Preview;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        ArmTimer(eventGame!, eventGame!.StartTime, eventGame.EndTime);
        eventGame.OpenWindow(false);
        return true;
    }
}
