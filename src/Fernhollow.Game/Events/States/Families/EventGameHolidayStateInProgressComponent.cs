using Fernhollow.Events.Components;
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>The running state of a holiday island: its mine stands on the main field and the island; the family's other work comes later.</summary>
public class EventGameHolidayStateInProgressComponent : EventGameStateInProgressComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        context?.GetComponent<EventGameHolidayAddSpecialObjectComponent>(EventGameHolidayAddSpecialObjectComponent.ComponentGuid)?.AddSpecialObject();
        return true;
    }
}
