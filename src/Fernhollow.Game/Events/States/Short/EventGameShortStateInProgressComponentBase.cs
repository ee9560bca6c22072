using Fernhollow.Events.States;

namespace Fernhollow.Events.States.Short;

/// <summary>The running state of a short or seasonal event: its handler first, and its timer only on the event's own fields.</summary>
public abstract class EventGameShortStateInProgressComponentBase : EventGameStateInProgressComponentBase
{
    public override bool SetState()
    {
        if (eventGame == null)
        {
            return false;
        }

        AddHandler(eventGame);
        return base.SetState();
    }

    public override void StartTimer()
    {
        if (eventGame?.Settings?.IsCurrentFieldEqualToEventField() == true)
        {
            base.StartTimer();
        }
    }

    /// <summary>Puts the type's modifiers handler on the event; none for a family whose rules come later.</summary>
    protected virtual void AddHandler(EventGame game)
    {
    }
}
