using Fernhollow.Events.States;

namespace Fernhollow.Events.States.Short;

/// <summary>The running state of a short or seasonal event: its timer runs only on the event's own fields.</summary>
public abstract class EventGameShortStateInProgressComponentBase : EventGameStateInProgressComponentBase
{
    public override void StartTimer()
    {
        if (context?.Settings?.IsCurrentFieldEqualToEventField() == true)
        {
            base.StartTimer();
        }
    }
}
