using Fernhollow.Events.Windows;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Events.Components;

/// <summary>Ends a running event the server withdrew, at once: to its last state with an end one second after its start.</summary>
public abstract class EventGameKillComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    /// <summary>The common end: the rules go, the kill listeners hear of it, the timer stops and the last state is set.</summary>
    public virtual void Kill()
    {
        if (eventGame is not { } game)
        {
            return;
        }

        game.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        game.Context?.OnKill?.Invoke(game);
        StopTimer();
        SetLastState();
    }

    /// <summary>The main timer loses every listener and stops.</summary>
    public void StopTimer()
    {
        if (eventGame == null)
        {
            return;
        }

        // Unregistering a timer clears its five callbacks; it stays in the event as its main timer.
        var timer = eventGame.TimeController;
        timer.OnUnRegisterEntity(eventGame);
        timer.Stop();
    }

    /// <summary>
    /// The last state, then an end one second after the start: the state is entered again under the new end. An event
    /// that is now over joins the ended list here, as its state change would have done had the end come first.
    /// </summary>
    public void SetLastState()
    {
        var game = eventGame;
        if (game == null)
        {
            return;
        }

        if (game.Settings?.HasLastChance == true)
        {
            game.ForceSetState(EventGameState.LastChance);
            game.LastChance.CompleteTime = game.LastChance.StartTime.AddSeconds(1);
        }
        else
        {
            game.ForceSetState(EventGameState.Finished);
        }

        game.UpdateData(game.StartTime.AddSeconds(1), game.IntroTime);
        if (game.IsEnd && game.Context is { } manager && !manager.EndedEventGames.Exists(entry => entry.Id == game.Id))
        {
            manager.AddEventGameToEndedList(game);
            game.Conversations?.Cleanup();
        }
    }

    /// <summary>Closes the event's own window and drops its queued opening.</summary>
    protected void CloseOwnWindow()
    {
        if (eventGame?.GetComponentsBy<EventGameWindowComponentBase>().FirstOrDefault() is not { } window)
        {
            return;
        }

        Services?.Windows.CloseWindow(window.WindowName, false);
        Services?.Queue?.RemoveAction(window.GetQueueId());
    }

    protected void CloseWindows(params string[] names)
    {
        foreach (var name in names)
        {
            Services?.Windows.CloseWindow(name, false);
        }
    }
}
