using Fernhollow.Events.Windows;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Events.States;

/// <summary>Completed: the timer stops, the modifiers come off, and the rewards are collected at once or queued.</summary>
public class EventGameStateCompleteComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Complete;

    public override int Guid => ComponentGuid;

    /// <summary>The queued collect step's identifier: "{Type}_Complete".</summary>
    public static string QueueId(EventGame game) => game.EventType + "_Complete";

    public override bool SetState()
    {
        var game = eventGame;
        if (game == null)
        {
            return false;
        }

        game.FirstStart?.Cancel();
        game.TimeController.OnComplete -= game.NextState;
        game.TimeController.Stop();
        game.ForceSetState(State == EventGameState.Buy ? EventGameState.Buy : EventGameState.Complete);
        RemoveModifiers();

        var windowName = WindowName(game);
        if (windowName != null && Services?.Windows.GetShowedWindowByName(windowName) != null)
        {
            Collect(game);
        }
        else
        {
            // A second entry replaces the first action rather than adding one.
            Services?.Queue?.AddAction(DefaultSafeQueueBuilder.Build(QueueId(game), SafeQueuePriority.DEFAULT, () => Collect(game)), true);
        }

        return true;
    }

    public virtual void RemoveModifiers()
    {
        if (eventGame != null)
        {
            RemoveModifiersHandler(eventGame);
        }
    }

    private static string? WindowName(EventGame game) => game.GetComponentsBy<EventGameWindowComponentBase>().FirstOrDefault()?.WindowName;

    /// <summary>Without stop listeners the window opens; else they finish their work and then the window opens.</summary>
    private static void Collect(EventGame game)
    {
        var onStop = game.Context?.OnStop;
        if (onStop == null)
        {
            game.OpenWindow(false);
            return;
        }

        onStop(game, () =>
        {
            var settings = game.Settings;
            if (settings != null && !settings.IsStateChangeAllowedOnCurrentField() && !settings.IsCurrentFieldEqualToEventField())
            {
                return;
            }

            game.OpenWindow(false);
        });
    }
}
