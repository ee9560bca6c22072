using Fernhollow.Engine.Motion;

namespace Fernhollow.Online;

/// <summary>
/// Probes connectivity once a second on the tween engine (the first probe at once) and tells its subscribers when the
/// connection comes or goes. The first result is silent: it only ends the unknown state.
/// </summary>
public sealed class InternetMonitor : IInternetMonitor
{
    public const float CHECK_INTERVAL = 1.0f;

    private Func<bool>? checkMethod;
    private bool isInitialized;

    public InternetConnectionState State { get; private set; } = InternetConnectionState.Unknown;

    public Action<InternetConnectionState>? OnStateChange { get; set; }

    public bool IsInternetAvailable => checkMethod != null
        ? checkMethod()
        : throw new InvalidOperationException("[InternetMonitor] => NetworkCheckMethod is not specified");

    /// <summary>Whether a probe was given.</summary>
    public bool IsInitialized => isInitialized;

    public IInternetMonitor SetNetworkCheckMethod(Func<bool>? checkMethod)
    {
        Tweens.Kill(this);
        this.checkMethod = checkMethod;
        isInitialized = checkMethod != null;
        Check();
        Tweens.Sequence().AppendInterval(CHECK_INTERVAL).AppendCallback(Check).SetLoops(int.MaxValue).SetUpdate(true).SetId(this);
        return this;
    }

    public void Cleanup()
    {
        Tweens.Kill(this);
        OnStateChange = null;
    }

    private void Check()
    {
        if (checkMethod == null)
        {
            return;
        }

        var available = checkMethod();
        switch (State)
        {
            case InternetConnectionState.Unknown:
                State = available ? InternetConnectionState.Available : InternetConnectionState.NotAvailable;
                break;
            case InternetConnectionState.Available when !available:
                Tell(InternetConnectionState.NotAvailable);
                break;
            case InternetConnectionState.NotAvailable when available:
                Tell(InternetConnectionState.Available);
                break;
        }
    }

    private void Tell(InternetConnectionState next)
    {
        State = next;
        OnStateChange?.Invoke(next);
    }
}
