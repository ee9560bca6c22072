using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Online.Sync;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Creates the cloud sync manager, registers it and runs its first check; a reload's manager replaces the old one.</summary>
public sealed class SyncServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        if (ProfileSyncService.Current is ProfileSyncManager old)
        {
            old.DisconnectFromInternetMonitor();
            old.Cleanup();
        }

        var manager = new ProfileSyncManager();
        ProfileSyncService.Instance.SetManager(manager);
        manager.Init(true);
        Complete();
    }
}
