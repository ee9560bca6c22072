using Fernhollow.Events.States;

namespace Fernhollow.Events.States.Short;

/// <summary>The end of a short booster: forces Finished and tells the stop listeners once per run of the game.</summary>
public abstract class EventGameShortStateFinishedComponent : EventGameStateComponentBase
{
    private bool actionsExecuted;

    public override EventGameState State => EventGameState.Finished;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        RemoveModifiersHandler(eventGame!);
        if (!actionsExecuted)
        {
            eventGame!.Context?.OnStop?.Invoke(eventGame, null);
            actionsExecuted = true;
        }

        return true;
    }
}
