using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>
/// An island event restored as Finished while the player is off its island comes back in its last chance, a whole one
/// from now, so the last chance and the island's clean-up still happen when the player returns.
/// </summary>
public class EventGameIslandLoadFromSaveHandlerComponent : EventGameLoadFromSaveHandlerComponentBase
{
    private EventGame? eventGame;

    public override void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public override void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    public override void OnLoaded()
    {
        if (eventGame is { State: EventGameState.Finished } game && game.Settings?.IsCurrentFieldEqualToEventField() == false)
        {
            game.ForceSetState(EventGameState.LastChance);
            (game.StateComponents.GetValueOrDefault(EventGameState.LastChance) as EventGameStateLastChanceComponent)?.StartFromNowUnlessRestored();
        }
    }
}
