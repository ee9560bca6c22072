using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.Events.Components;

/// <summary>
/// Puts an event's rule modifiers on the board while it runs on its field. All handlers share one identifier, so an
/// event holds at most one. A handler removes only what its own registration added.
/// </summary>
public abstract class EventGameModifiersHandlerComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    private bool modifiersAdded;

    public int Guid => ComponentGuid;

    public EventGame? Context => eventGame;

    /// <summary>Whether this handler's registration added its modifiers (on the event's field only).</summary>
    public bool ModifiersAdded => modifiersAdded;

    /// <summary>The board's modification logic, reached through the event's manager.</summary>
    protected EventGameModificationLogic? Logic => eventGame?.BoardLogic?.GameModificationLogic;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        eventGame = entity as EventGame;
        if (eventGame?.Settings?.IsCurrentFieldEqualToEventField() == true && Logic != null)
        {
            AddModifiers();
            modifiersAdded = true;
        }
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
        // Removing what another field's handler never added would take off another event's shared ranges.
        if (eventGame != null && modifiersAdded && Logic != null)
        {
            RemoveModifiers();
        }

        modifiersAdded = false;
        eventGame = null;
    }

    protected abstract void AddModifiers();

    protected abstract void RemoveModifiers();

    protected EventGameShortDataManager? ShortData =>
        eventGame?.GameData?.GetComponent<EventGameShortDataManager>(EventGameShortDataManager.ComponentGuid);

    protected Fireflies.FireflyDef? FireflyDef =>
        eventGame?.Settings?.FireflyKey is { Length: > 0 } key
        && eventGame.GameData?.GetComponent<Fireflies.FireflyDataManager>(Fireflies.FireflyDataManager.ComponentGuid)?.Defs.TryGetValue(key, out var def) == true
            ? def
            : null;
}
