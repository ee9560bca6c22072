using Fernhollow.Events.Components;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Events.States;

/// <summary>The component of one state of an event: entering the state means its <see cref="SetState"/>.</summary>
public abstract class EventGameStateComponentBase : IECSComponent
{
    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    /// <summary>True when the last base <see cref="SetState"/> found the event in another state.</summary>
    protected bool isStateChanged;

    public abstract EventGameState State { get; }

    public abstract int Guid { get; }

    public EventGame? Context => eventGame;

    protected static DateTime UtcNow => DateTimeExtension.GetCurrentTime(true);

    protected static long NowSeconds => UnixTimeHelper.DateTimeToUnixTimestamp(UtcNow);

    public virtual void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    /// <summary>Enters the state; true when it was entered.</summary>
    public virtual bool SetState()
    {
        if (eventGame == null)
        {
            return false;
        }

        isStateChanged = eventGame.State != State;
        eventGame.ForceSetState(State);
        return true;
    }

    /// <summary>
    /// Arms the main timer for the whole seconds from <paramref name="from"/> to <paramref name="to"/>, started at
    /// <paramref name="from"/>; when it runs out the event moves to its next state.
    /// </summary>
    protected static void ArmTimer(EventGame game, DateTime from, DateTime to)
    {
        var timer = game.TimeController;
        timer.OnComplete -= game.NextState;
        timer.Delay = (int)(to - from).TotalSeconds;
        timer.OnComplete += game.NextState;
        timer.Start(from);
    }

    /// <summary>Shows or hides the token counter, only where the event may advance or is played.</summary>
    protected static void ToggleTokenPanel(EventGame game, bool visible)
    {
        var settings = game.Settings;
        if (settings == null || game.TokenName.Length == 0)
        {
            return;
        }

        if (settings.IsStateChangeAllowedOnCurrentField() || settings.IsCurrentFieldEqualToEventField())
        {
            ResourcePanelUtils.TogglePanel(game.TokenName, visible, settings.Group != EventGroup.Middle, true);
        }
    }

    /// <summary>Puts the family's handler on the event unless it holds one; an existing handler stays in charge.</summary>
    protected static void AddModifiersHandler<T>(EventGame game)
        where T : EventGameModifiersHandlerComponentBase, new()
    {
        if (!game.IsHasComponent(EventGameModifiersHandlerComponentBase.ComponentGuid))
        {
            game.RegisterComponent(new T());
        }
    }

    /// <summary>Takes the event's rule modifiers off the board.</summary>
    protected static void RemoveModifiersHandler(EventGame game)
    {
        foreach (var handler in game.GetComponentsBy<EventGameModifiersHandlerComponentBase>())
        {
            game.UnRegisterComponent(handler);
        }
    }
}
