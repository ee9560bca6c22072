namespace Fernhollow.Events.States;

/// <summary>Started for this player: waits for the scheduled start.</summary>
public abstract class EventGameStateStartComponentBase : EventGameStateComponentBase
{
    public override EventGameState State => EventGameState.Start;

    public override bool SetState()
    {
        if (eventGame == null)
        {
            return false;
        }

        eventGame.ForceSetState(EventGameState.Start);
        StartTimer();
        return true;
    }

    /// <summary>From now to the start; a start in the past runs out at the next check.</summary>
    public virtual void StartTimer() => ArmTimer(eventGame!, UtcNow, eventGame!.StartTime);
}
