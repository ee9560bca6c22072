namespace Fernhollow.Events.States;

/// <summary>The event runs: the main timer counts from the start to the end.</summary>
public abstract class EventGameStateInProgressComponentBase : EventGameStateComponentBase
{
    public override EventGameState State => EventGameState.InProgress;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        StartTimer();
        return true;
    }

    /// <summary>Arms the timer over the whole event, then tells the manager's listeners the event runs.</summary>
    public virtual void StartTimer()
    {
        ArmTimer(eventGame!, eventGame!.StartTime, eventGame.EndTime);
        eventGame.Context?.OnStart?.Invoke(eventGame);
    }
}
