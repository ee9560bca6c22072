using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Framework.Ecs;

/// <summary>
/// An object made of components keyed by their class's identifier, kept in registration order (also after
/// removals: the saved document's order follows it). An entity is itself a component and can sit in another entity.
/// Components that are systems run every frame while registered.
/// </summary>
public abstract class ECSEntity : IECSComponent
{
    private OrderedDictionary<int, IECSComponent> componentsCache = new();

    public abstract int Guid { get; }

    /// <summary>The stored components and collections by identifier, in registration order.</summary>
    public virtual OrderedDictionary<int, IECSComponent> ComponentsCache
    {
        get => componentsCache;
        set => componentsCache = value ?? new OrderedDictionary<int, IECSComponent>();
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>The stored object when it is a T, else nothing (a collection answers only to <see cref="ECSComponentCollection"/>).</summary>
    // Not virtual: a generic virtual call is looked up at run time, and the saves and frames ask for components by the thousand.
    public T? GetComponent<T>(int id)
        where T : class => componentsCache.TryGetValue(id, out var stored) ? stored as T : null;

    public virtual bool TryGetComponent<T>(int id, out T? component)
        where T : class
    {
        component = GetComponent<T>(id);
        return component != null;
    }

    public virtual IECSComponent? GetComponent(int id) => componentsCache.TryGetValue(id, out var stored) ? stored : null;

    /// <summary>A new list of every stored object that is a T, in registration order (collections are tested as a whole).</summary>
    public virtual List<T> GetComponentsBy<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var pair in componentsCache)
        {
            if (pair.Value is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    public virtual bool IsHasComponent(int id) => componentsCache.ContainsKey(id);

    /// <summary>Gives an object read back from a save its hooks and its place in the loop; the map is not touched.</summary>
    public virtual ECSEntity RegisterComponentDeserializedInternal(IECSComponent component)
    {
        if (component is IECSSystem system)
        {
            RegisterSystem(system);
        }

        component.OnRegisterEntity(this);
        return this;
    }

    /// <summary>
    /// Stores the component under its class's identifier. A plain slot already taken ignores the newcomer; a collection
    /// appends it; a collection request on a plain slot stores nothing. Only a stored component is told and joins the loop.
    /// </summary>
    public virtual ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        var id = component.Guid;
        if (!isCollection)
        {
            if (!componentsCache.TryAdd(id, component))
            {
                return this;
            }
        }
        else if (componentsCache.TryGetValue(id, out var stored))
        {
            if (stored is not ECSComponentCollection collection)
            {
                return this;
            }

            collection.Add(component);
        }
        else
        {
            var collection = new ECSComponentCollection(id);
            collection.Add(component);
            componentsCache.Add(collection.Guid, collection);
        }

        if (component is IECSSystem system)
        {
            RegisterSystem(system);
        }

        component.OnRegisterEntity(this);
        return this;
    }

    /// <summary>
    /// Removes the component when it is the one stored (or a member of the stored collection; the collection stays,
    /// also when empty), then tells it and takes it out of the loop. Anything else leaves the entity unchanged.
    /// </summary>
    public virtual ECSEntity UnRegisterComponent(IECSComponent? component)
    {
        if (component == null || !componentsCache.TryGetValue(component.Guid, out var stored))
        {
            return this;
        }

        if (stored is ECSComponentCollection collection)
        {
            // A collection is not a member of itself: collections are emptied member by member.
            var index = IndexOfReference(collection.Components, component);
            if (index < 0)
            {
                return this;
            }

            collection.Components.RemoveAt(index);
        }
        else
        {
            if (!ReferenceEquals(stored, component))
            {
                return this;
            }

            componentsCache.Remove(component.Guid);
        }

        component.OnUnRegisterEntity(this);
        if (component is IECSSystem system)
        {
            ECSService.Current?.SystemProcessor?.UnRegisterSystem(system);
        }

        return this;
    }

    public virtual ECSEntity UnRegisterComponent(int id)
    {
        if (componentsCache.TryGetValue(id, out var stored))
        {
            UnRegisterComponent(stored);
        }

        return this;
    }

    /// <summary>Finds the component under the identifier, or registers a new T; then hands the one found or made to the callback.</summary>
    public ECSEntity RegisterComponentIfNeeded<T>(int id, Action<T>? callback = null)
        where T : class, IECSComponent, new()
    {
        var component = GetComponent<T>(id);
        if (component == null)
        {
            component = new T();
            RegisterComponent(component, false);
        }

        callback?.Invoke(component);
        return this;
    }

    /// <summary>Called by the reader after it filled <see cref="ComponentsCache"/>: every stored object gets its hook once, in stored order.</summary>
    public void OnDeserializedMethod()
    {
        for (var i = 0; i < componentsCache.Count; i++)
        {
            RegisterComponentDeserializedInternal(componentsCache.GetAt(i).Value);
        }
    }

    private static int IndexOfReference(List<IECSComponent> list, IECSComponent component)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], component))
            {
                return i;
            }
        }

        return -1;
    }

    private void RegisterSystem(IECSSystem system)
    {
        var processor = ECSService.Current?.SystemProcessor;
        if (processor == null)
        {
            Logger.LogError($"[{nameof(ECSEntity)}] => RegisterComponent: no system processor yet, {system.GetType().Name} will not run");
            return;
        }

        processor.RegisterSystem(system);
    }
}
