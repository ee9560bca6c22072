using Fernhollow.Framework.Startup;
using Fernhollow.Online;

namespace Fernhollow.Framework.GameTime;

/// <summary>
/// The game clock's start-up step. A restored clock completes at once and asks the time services again behind it;
/// otherwise every attempt asks the configured servers and then the device, so offline the first attempt succeeds and
/// with a server the server's time wins. Whenever the internet monitor sees the connection come back, the services
/// are asked again.
/// </summary>
public sealed class SecuredTimeServiceInitComponent : AsyncInitAutoRetryComponentBase
{
    private readonly Func<IInternetMonitor?> monitorOf;
    private SecuredTimeManager? clock;

    /// <param name="monitorOf">The internet monitor once its own step has run; nothing follows the connection without one.</param>
    public SecuredTimeServiceInitComponent(Func<IInternetMonitor?>? monitorOf = null) => this.monitorOf = monitorOf ?? (static () => null);

    /// <inheritdoc />
    public override void Execute()
    {
        var created = SecuredTimeSetup.CreateAndRegister();
        clock = created;
        if (monitorOf() is { } monitor)
        {
            // The monitor drops its subscribers at a reload, when this step runs again with the new clock.
            monitor.OnStateChange += state =>
            {
                if (state == InternetConnectionState.Available)
                {
                    created.Refresh();
                }
            };
        }

        if (created.State == SecuredTimeManager.SyncState.SyncOk)
        {
            Done();
            created.Refresh();
            return;
        }

        SyncWithServer(0f);
    }

    /// <inheritdoc />
    public override void DoAttempt() =>
        clock!.Init(
            success =>
            {
                if (success)
                {
                    Done();
                }
                else
                {
                    ShowErrorAndRetry();
                }
            },
            true);
}
