using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Events;

/// <summary>Delivers an event to the handlers on an object, or to the nearest object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every live handler of kind T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData? data, Action<T, PointerEventData?> call) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        // Copy-free walk that tolerates handlers adding or removing components.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i]))
            {
                continue;
            }

            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{components[i].GetType().Name}] => {typeof(T).Name} on '{target.Name}'");
            }

            if (target.IsDestroyed)
            {
                break;
            }
        }

        return handled;
    }

    /// <summary>Finds the nearest object from the target up that handles T, delivers the event there and returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? target, PointerEventData? data, Action<T, PointerEventData?> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(target);
        if (handler != null)
        {
            Execute(handler, data, call);
        }

        return handler;
    }

    /// <summary>The nearest object from the target up that has a live handler of kind T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? target) where T : class, IEventSystemHandler
    {
        for (var current = target?.Transform; current != null; current = current.Parent)
        {
            if (CanHandle<T>(current.SceneObject))
            {
                return current.SceneObject;
            }
        }

        return null;
    }

    /// <summary>True when the object itself has a live handler of kind T.</summary>
    public static bool CanHandle<T>(SceneObject target) where T : class, IEventSystemHandler
    {
        if (target.IsDestroyed)
        {
            return false;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
