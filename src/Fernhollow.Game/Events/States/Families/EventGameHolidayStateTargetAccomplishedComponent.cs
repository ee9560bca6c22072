/*
 * Enters the target-accomplished state of a holiday island by readying its rules and landmark,
 * then handing the rest to the step it shares with island events.
 */
using Fernhollow.Events.Handlers;
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>A holiday island's target was reached: unlike an island event it keeps its rules, marked as accomplished, and its landmark.</summary>
public class EventGameHolidayStateTargetAccomplishedComponent : EventGameStateComponentBase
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

        // Adds a handler only when the event holds none, so one left from the running state stays
        // in charge.
        AddModifiersHandler<EventGameHolidayIslandModifiersHandlerComponent>(game);
        // Without a board or an island modifier the mark is skipped and entry still succeeds.
        if (game.BoardLogic?.GameModificationLogic?.IslandModifier is { } island)
        {
            island.IsTargetAccomplished = true;
        }

        // Unlike the running state, this asks for the landmark on each entry, even when the
        // handler was already there.
        EventGameHolidayStateInProgressComponent.SpecialObject(game)?.AddSpecialObject();
        EventGameIslandStateTargetAccomplishedComponent.ArmAndFinish(game, State);
        return true;
    }
}
