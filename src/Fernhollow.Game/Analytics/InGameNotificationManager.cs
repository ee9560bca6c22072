using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

/// <summary>
/// The badge counters of the HUD, one registered listener per class. Only the listeners whose meaning is plain now
/// are registered: the pieces waiting for the main island and for the zoo. While running, the manager polls every
/// listener each <see cref="PollSeconds"/> of real time, so a badge follows its count whatever changed it.
/// </summary>
public sealed class InGameNotificationManager : IECSSystem
{
    public const float PollSeconds = 1f;

    private readonly Dictionary<string, InGameNotificationListener> listeners = new(StringComparer.Ordinal);
    private readonly GameServices services;
    private float sinceLastPoll;

    public InGameNotificationManager(GameServices services)
    {
        this.services = services;
        RegisterListener(new MainIslandBufferListener());
        RegisterListener(new ZooIslandBufferListener());
        // Away from the main island, an accepted promo code waiting there lights its badge.
        if (services.Profile?.CurrentFieldName is { } field && field != Online.DeepLinks.DeepLinkPromoCodeHandler.MainField)
        {
            RegisterListener(new Online.DeepLinks.PendingPromoCodeListener());
        }
    }

    public bool IsRunning { get; private set; }

    public int RunCount { get; private set; }

    public void Run()
    {
        IsRunning = true;
        RunCount++;
        sinceLastPoll = 0f;
        RefreshAll();
        services.Ecs?.SystemProcessor?.RegisterSystem(this);
    }

    public void Cleanup()
    {
        IsRunning = false;
        services.Ecs?.SystemProcessor?.UnRegisterSystem(this);
    }

    public bool IsExecuteable() => IsRunning;

    /// <summary>The polling step of the frame loop.</summary>
    public void Execute()
    {
        sinceLastPoll += Time.UnscaledDeltaTime;
        if (sinceLastPoll < PollSeconds)
        {
            return;
        }

        sinceLastPoll = 0f;
        RefreshAll();
    }

    public object? GetDependency() => null;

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
