/*
 * Start-up step that initialises a no-sleep manager before handing it to the service, then
 * completes in the same call.
 */
using Fernhollow.Framework.NoSleep;

namespace Fernhollow.Framework.Startup;

public sealed class NoSleepServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var manager = new NoSleepManager { Services = Services };
        manager.Init();
        NoSleepService.Instance.SetManager(manager);
        Complete();
    }
}
