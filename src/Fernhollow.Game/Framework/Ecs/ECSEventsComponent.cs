namespace Fernhollow.Framework.Ecs;

/// <summary>A small event hub by integer code; listeners run in the order added.</summary>
public class ECSEventsComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, List<IECSEventListener>> registeredListeners = new();

    public int Guid => ComponentGuid;

    public Dictionary<int, List<IECSEventListener>> Listeners => registeredListeners;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Appends the listener to the code's list (duplicates allowed).</summary>
    public void AddListener(IECSEventListener listener, int eventCode)
    {
        if (!registeredListeners.TryGetValue(eventCode, out var listeners))
        {
            listeners = new List<IECSEventListener>();
            registeredListeners.Add(eventCode, listeners);
        }

        listeners.Add(listener);
    }

    public void RemoveListener(IECSEventListener listener, int eventCode)
    {
        if (registeredListeners.TryGetValue(eventCode, out var listeners))
        {
            listeners.Remove(listener);
        }
    }

    /// <summary>Calls the code's listeners by index; one added meanwhile is called in the same raise.</summary>
    public virtual void RaiseEvent(int eventCode, object? context)
    {
        if (!registeredListeners.TryGetValue(eventCode, out var listeners))
        {
            return;
        }

        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnEvent(eventCode, context);
        }
    }
}
