namespace Fernhollow.Online;

/// <summary>
/// The internet monitor over a probe. It probes only when asked; the once-a-second watch that raises
/// <see cref="OnStateChange"/> comes with the online features.
/// </summary>
public sealed class InternetMonitor : IInternetMonitor
{
    private Func<bool>? checkMethod;

    public Action<InternetConnectionState>? OnStateChange { get; set; }

    public bool IsInternetAvailable => checkMethod != null
        ? checkMethod()
        : throw new InvalidOperationException("[InternetMonitor] => NetworkCheckMethod is not specified");

    public IInternetMonitor SetNetworkCheckMethod(Func<bool>? checkMethod)
    {
        this.checkMethod = checkMethod;
        return this;
    }

    public void Cleanup() => OnStateChange = null;
}
