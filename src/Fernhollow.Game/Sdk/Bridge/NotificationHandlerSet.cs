using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Sdk.Bridge;

/// <summary>The handlers of one notification name, in the order they were added, each at most once.</summary>
public sealed class NotificationHandlerSet
{
    public readonly List<NotificationHandler> handlerList = new();

    public bool Contains(NotificationHandler handler) => handlerList.Contains(handler);

    public void Add(NotificationHandler handler)
    {
        if (!handlerList.Contains(handler))
        {
            handlerList.Add(handler);
        }
    }

    public bool Remove(NotificationHandler handler) => handlerList.Remove(handler);

    /// <summary>Calls each handler of a copy of the list, so handlers may add or remove observers; one that throws is logged and the next runs.</summary>
    public void Raise(string payload)
    {
        var copy = handlerList.ToArray();
        foreach (var handler in copy)
        {
            try
            {
                handler(payload);
            }
            catch (Exception exception)
            {
                EngineLog.Log("HandlerSet:  Raise.  Handler threw: " + exception);
            }
        }
    }
}
