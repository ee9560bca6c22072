/*
 * Keeps a catalogue of state components by id and switches them on and off by registering them on
 * the entity that owns this component. RegisterState only fills the catalogue; AddState and
 * RemoveState then need both a catalogued id and an entity, which is held between OnRegisterEntity
 * and OnUnRegisterEntity. The active list records what was switched on here, while the queries ask
 * the entity itself.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>The registry of states that can be switched on (registered on the entity) and off.</summary>
public class BoardStatesComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, IECSComponent> registeredStateComponents = new();
    private readonly List<int> activeStateGuids = new();
    private ECSEntity? context;

    public virtual int Guid => ComponentGuid;

    public IReadOnlyList<int> ActiveStateGuids => activeStateGuids;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>Registers the state under its class's id unless one is there; returns the registry.</summary>
    public virtual BoardStatesComponent RegisterState(IECSComponent state)
    {
        registeredStateComponents.TryAdd(state.Guid, state);
        return this;
    }

    public virtual IECSComponent? GetStateInternal(int guid) => registeredStateComponents.GetValueOrDefault(guid);

    public virtual bool AddState(int guid)
    {
        if (context == null)
        {
            return false;
        }

        if (!registeredStateComponents.TryGetValue(guid, out var state))
        {
            Logger.LogError($"[{nameof(BoardStatesComponent)}]: try to add unregistered state => {guid}");
            return false;
        }

        // The id is listed before the component is registered, so code run by the registration
        // already finds it in ActiveStateGuids.
        activeStateGuids.Add(guid);
        context.RegisterComponent(state);
        return true;
    }

    public virtual bool RemoveState(int guid)
    {
        if (context == null || !registeredStateComponents.TryGetValue(guid, out var state))
        {
            return false;
        }

        activeStateGuids.Remove(guid);
        context.UnRegisterComponent(state);
        return true;
    }

    /// <summary>
    /// Answered from the entity, not from the active list; false while no entity is held.
    /// </summary>
    public virtual bool IsHasState(int guid) => context != null && context.IsHasComponent(guid);

    public virtual IECSComponent? GetState(int guid) => context?.GetComponent(guid);

    public virtual T? GetState<T>(int guid)
        where T : class => context?.GetComponent<T>(guid);

    public virtual void ClearStates()
    {
        while (activeStateGuids.Count > 0)
        {
            var before = activeStateGuids.Count;
            RemoveState(activeStateGuids[0]);
            // Without an entity RemoveState returns false and leaves the list as it was; dropping
            // the id here lets the loop end.
            if (activeStateGuids.Count == before)
            {
                activeStateGuids.RemoveAt(0);
            }
        }
    }
}
