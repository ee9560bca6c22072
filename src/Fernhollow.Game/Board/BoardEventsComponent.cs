using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board;

/// <summary>The board's event bus: integer codes, one payload, listeners called at once, newest first.</summary>
public class BoardEventsComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, List<IBoardEventListener>> registeredListeners = new();

    public virtual int Guid => ComponentGuid;

    /// <summary>The listener lists by code; a list, once made, stays.</summary>
    public Dictionary<int, List<IBoardEventListener>> Listeners => registeredListeners;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Appends the listener to the code's list; no duplicate test.</summary>
    public void AddListener(IBoardEventListener listener, int eventCode)
    {
        if (!registeredListeners.TryGetValue(eventCode, out var list))
        {
            list = new List<IBoardEventListener>();
            registeredListeners.Add(eventCode, list);
        }

        list.Add(listener);
    }

    /// <summary>Removes the first occurrence of the listener from the code's list.</summary>
    public void RemoveListener(IBoardEventListener listener, int eventCode)
    {
        if (registeredListeners.TryGetValue(eventCode, out var list))
        {
            list.Remove(listener);
        }
    }

    /// <summary>
    /// Calls every listener of the code, newest first, over the count taken at the start: a listener may remove
    /// itself and the earlier ones are still reached; listeners added meanwhile wait for the next raise. A listener
    /// that throws is logged and the walk goes on, so one faulty counter cannot hide a merge from the others.
    /// </summary>
    public virtual void RaiseEvent(int eventCode, object? context)
    {
        if (!registeredListeners.TryGetValue(eventCode, out var list))
        {
            return;
        }

        var count = list.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }

            var listener = list[i];
            try
            {
                listener.OnBoardEvent(eventCode, context);
            }
            catch (Exception e)
            {
                Logger.LogError($"[{nameof(BoardEventsComponent)}] => RaiseEvent: {listener.GetType().Name} failed on {eventCode}: {e.Message}");
            }
        }
    }
}
