namespace Fernhollow.Analytics;

/// <summary>
/// The badge counters of the HUD, one registered listener per class. Only the listeners whose meaning is plain now
/// are registered: the pieces waiting for the main island and for the zoo.
/// </summary>
public sealed class InGameNotificationManager
{
    private readonly Dictionary<string, InGameNotificationListener> listeners = new(StringComparer.Ordinal);

    public InGameNotificationManager()
    {
        RegisterListener(new MainIslandBufferListener());
        RegisterListener(new ZooIslandBufferListener());
    }

    public bool IsRunning { get; private set; }

    public int RunCount { get; private set; }

    public void Run()
    {
        IsRunning = true;
        RunCount++;
    }

    public void Cleanup() => IsRunning = false;

    /// <summary>Registers the listener under its class, replacing one registered before.</summary>
    public void RegisterListener(InGameNotificationListener listener) => listeners[listener.GetType().Name] = listener;

    /// <summary>The registered listener of the class (by its name), or nothing.</summary>
    public InGameNotificationListener? GetListener(string listenerClass) => listeners.GetValueOrDefault(listenerClass);

    /// <summary>Every registered listener counts again and tells its subscribers when its number changed.</summary>
    public void RefreshAll()
    {
        foreach (var listener in listeners.Values)
        {
            listener.Refresh();
        }
    }
}
