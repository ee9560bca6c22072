using Fernhollow.Data.RemoteConfig;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Creates the forced-update manager and checks what the server-side configs already hold.</summary>
public sealed class ForcedUpdateInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var manager = new ForcedUpdateManager(Services);
        ForcedUpdateService.Instance.SetManager(manager);
        manager.Init();
        Complete();
    }
}
