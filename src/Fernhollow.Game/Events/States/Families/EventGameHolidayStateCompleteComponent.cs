/*
 * Extends the generic completion by overriding its modifier-removal step, which the inherited
 * SetState calls after stopping the timer and before collecting or queueing the rewards.
 */
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>A holiday island's completion: its landmark leaves with its rules.</summary>
public class EventGameHolidayStateCompleteComponent : EventGameStateCompleteComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void RemoveModifiers()
    {
        if (eventGame != null)
        {
            // An event without the landmark component skips this; the handler still comes off
            // below.
            EventGameHolidayStateInProgressComponent.SpecialObject(eventGame)?.RemoveSpecialObject();
        }

        base.RemoveModifiers();
    }
}
