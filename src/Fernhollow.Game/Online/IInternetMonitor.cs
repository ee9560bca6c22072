namespace Fernhollow.Online;

/// <summary>Whether the internet is reachable, and a callback for when that changes.</summary>
public interface IInternetMonitor
{
    /// <summary>Called with the new state when the connection comes or goes; listeners combine themselves into it.</summary>
    Action<InternetConnectionState>? OnStateChange { get; set; }

    /// <summary>Runs the probe now; fails when the monitor has none.</summary>
    bool IsInternetAvailable { get; }

    IInternetMonitor SetNetworkCheckMethod(Func<bool>? checkMethod);

    /// <summary>Drops every listener; the probe stays.</summary>
    void Cleanup();
}
