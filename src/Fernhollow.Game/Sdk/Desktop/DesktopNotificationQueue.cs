using Fernhollow.Engine.Hosting;
using Fernhollow.Sdk.Bridge;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's notification side: the names the game observes, and the queue of {"name","arg"} texts for them that
/// the handler object receives at <c>FlushNotificationQueue</c>. A text is never released in the frame it was queued,
/// so nothing reaches a handler inside the call that caused it.
/// </summary>
public sealed class DesktopNotificationQueue
{
    private readonly HashSet<string> observed = new(StringComparer.Ordinal);
    private readonly Queue<(int Frame, string Text)> queue = new();

    /// <summary>Raised when a name gets observed (the kit may answer at once, e.g. the consent step).</summary>
    public event Action<string>? ObserverAdded;

    /// <summary>The receiving object's name, given by the game's message handler.</summary>
    public string? HandlerObjectName { get; set; }

    public int Pending => queue.Count;

    public bool IsObserved(string name) => observed.Contains(name);

    /// <summary>The observed names, sorted.</summary>
    public List<string> ObservedNames()
    {
        var names = new List<string>(observed);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void AddObserver(string name)
    {
        if (observed.Add(name))
        {
            ObserverAdded?.Invoke(name);
        }
    }

    public void RemoveObserver(string name) => observed.Remove(name);

    /// <summary>Queues a notification with a text "arg"; a name nobody observes is not queued, as the plug-in does.</summary>
    public void Post(string name, string arg) => Post(name, (JToken)arg);

    /// <summary>Queues a notification whose "arg" is a JSON value (an object, or a text).</summary>
    public void Post(string name, JToken? arg)
    {
        if (!observed.Contains(name))
        {
            return;
        }

        var message = new JObject { ["name"] = name };
        if (arg != null)
        {
            message["arg"] = arg;
        }

        queue.Enqueue((Time.FrameCount, message.ToString(Formatting.None)));
    }

    /// <summary>Releases, in order, what was queued before this frame; true as the plug-in answers.</summary>
    public bool Flush()
    {
        var frame = Time.FrameCount;
        while (queue.Count > 0 && queue.Peek().Frame != frame)
        {
            var (_, text) = queue.Dequeue();
            if (HandlerObjectName != null)
            {
                NativeReceivers.Send(HandlerObjectName, EngineMessageHandler.HandleNativeMessageOperation, text);
            }
        }

        return true;
    }
}
