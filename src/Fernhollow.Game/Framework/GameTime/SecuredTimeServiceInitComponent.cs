using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.GameTime;

/// <summary>
/// The game clock's start-up step. A restored clock completes at once; otherwise every attempt asks the configured
/// servers and then the device, so offline the first attempt succeeds and with a server the server's time wins.
/// </summary>
public sealed class SecuredTimeServiceInitComponent : AsyncInitAutoRetryComponentBase
{
    private SecuredTimeManager? clock;

    /// <inheritdoc />
    public override void Execute()
    {
        clock = SecuredTimeSetup.CreateAndRegister();
        if (clock.State == SecuredTimeManager.SyncState.SyncOk)
        {
            Done();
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
