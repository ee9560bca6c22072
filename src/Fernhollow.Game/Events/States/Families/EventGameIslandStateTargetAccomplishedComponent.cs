using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>
/// An island event's target was reached before its end: its rules leave the board while the timer runs on to the end;
/// restored after the end, it passes straight on.
/// </summary>
public class EventGameIslandStateTargetAccomplishedComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.TargetAccomplished;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        var game = eventGame;
        if (game == null)
        {
            return false;
        }

        RemoveModifiersHandler(game);
        ArmAndFinish(game, State);
        return true;
    }

    /// <summary>Arms the timer to the end and tells the start; an event already here whose time is over moves on.</summary>
    internal static void ArmAndFinish(EventGame game, EventGameState state)
    {
        ArmTimer(game, game.StartTime, game.EndTime);
        game.Context?.OnStart?.Invoke(game);
        if (game.TimeController.IsComplete && game.State == state)
        {
            game.NextState();
        }
        else
        {
            game.ForceSetState(state);
        }
    }
}
