using Fernhollow.Online;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>An internet monitor the test switches; <see cref="Change"/> reports the change as the watch would.</summary>
internal sealed class ScriptedInternet : IInternetMonitor
{
    public bool IsOnline { get; set; } = true;

    public Action<InternetConnectionState>? OnStateChange { get; set; }

    /// <summary>How often the probe ran.</summary>
    public int Probes { get; set; }

    public bool IsInternetAvailable
    {
        get
        {
            Probes++;
            return IsOnline;
        }
    }

    public void Change(bool online)
    {
        IsOnline = online;
        OnStateChange?.Invoke(online ? InternetConnectionState.Available : InternetConnectionState.NotAvailable);
    }

    public IInternetMonitor SetNetworkCheckMethod(Func<bool>? checkMethod) => this;

    public void Cleanup() => OnStateChange = null;
}
