namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn short booster: its rule goes, its Finished state tells the stop listeners, its window closes.</summary>
public class EventGameShortKillComponent : EventGameKillComponentBase
{
    public override void Kill()
    {
        var game = eventGame;
        if (game == null)
        {
            return;
        }

        game.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        game.Context?.OnKill?.Invoke(game);
        SetLastState();
        StopTimer();
        CloseOwnWindow();
    }
}
