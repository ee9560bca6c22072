using Fernhollow.Framework.Services;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>A consumer's subscription to one loader's arrivals: runs the consumer's check when that loader's records come.</summary>
public sealed class ServerSideConfigListener
{
    private readonly int loaderGuid;
    private readonly Action check;
    private readonly GameServices services;
    private ServerSideConfigsManager? subscribed;

    public ServerSideConfigListener(int loaderGuid, Action check, GameServices services)
    {
        this.services = services;
        this.loaderGuid = loaderGuid;
        this.check = check;
    }

    /// <summary>Subscribes to the current manager, then checks what it already holds.</summary>
    public void Start()
    {
        Listen();
        check();
    }

    /// <summary>Subscribes to the current manager only, as after a reload built a new one.</summary>
    public void Listen()
    {
        Stop();
        subscribed = services.ServerConfigs;
        if (subscribed != null)
        {
            subscribed.OnDataReceived += OnDataReceived;
        }
    }

    public void OnDataReceived(int guid, object? records)
    {
        if (guid == loaderGuid)
        {
            check();
        }
    }

    public void Stop()
    {
        if (subscribed != null)
        {
            subscribed.OnDataReceived -= OnDataReceived;
            subscribed = null;
        }
    }
}
