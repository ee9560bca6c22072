using Fernhollow.Data.RemoteConfig;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Creates the remote-config manager and reads what the server-side configs already hold.</summary>
public sealed class RemoteConfigInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var manager = new RemoteConfigManager(Services);
        RemoteConfigService.Instance.SetManager(manager);
        manager.AddOnDataReceivedListener(DevTools.DevTools.ReadAttConsent);
        manager.Init();
        Complete();
    }
}
