using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.States;

/// <summary>The last-chance period after the end, timed by the event's last-chance timer.</summary>
public class EventGameStateLastChanceComponent : EventGameStateComponentBase
{
    public const string QueueId = "LastChanceButtonEnable";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>When a restored last chance started, Unix seconds; 0 when there is none.</summary>
    private long startTime;

    public override EventGameState State => EventGameState.LastChance;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        var game = eventGame;
        if (game == null)
        {
            return false;
        }

        game.ForceSetState(EventGameState.LastChance);
        var queue = Services?.Queue;
        queue?.RemoveAction(QueueId);
        if (Services?.Windows.GetShowedWindowByName(UIWindowType.MessageWindow) != null
            && Services?.Windows.GetCachedModel<ITaggedWindowModel>(UIWindowType.MessageWindow)?.Tag == "EventLastChance")
        {
            return true;
        }

        queue?.AddAction(DefaultSafeQueueBuilder.Build(QueueId, SafeQueuePriority.DEFAULT, () => Enable(game)), true);
        return true;
    }

    /// <summary>A restored last chance: the timer stands started at the saved instant but held until the state is entered.</summary>
    public void StartInSave(long value)
    {
        var timer = eventGame?.LastChance;
        if (timer == null)
        {
            return;
        }

        // A start ahead of the clock (the clock was set back since) would count more than a whole last chance: the
        // last chance counts from now at most.
        var now = DateTimeExtension.ConvertToUnixTime(DateTimeExtension.GetCurrentTime(timer.UseUTC), timer.UseUTC);
        var start = Math.Min(value, now);
        timer.Init(start);
        startTime = start;
    }

    /// <summary>
    /// A last chance entered at a restart without a saved start counts a whole one from now: its timer, never armed,
    /// would read as long over and end the event before the player had it.
    /// </summary>
    public void StartFromNowUnlessRestored()
    {
        if (startTime == 0 && eventGame?.LastChance is { } timer)
        {
            StartInSave(DateTimeExtension.ConvertToUnixTime(DateTimeExtension.GetCurrentTime(timer.UseUTC), timer.UseUTC));
        }
    }

    private void Enable(EventGame game)
    {
        // A restored timer runs again before the button reads what is left of it.
        if (startTime != 0)
        {
            game.LastChance.Start(startTime);
            startTime = 0;
        }

        game.Context?.OnLastChanceStart?.Invoke(game);
    }
}
