using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.RemoteConfig;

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
