using Fernhollow.Framework.Startup;

namespace Fernhollow.Online.Sync;

/// <summary>After a reload's new internet monitor, the sync listens to it again, so it does not miss the connection's return.</summary>
public sealed class ProfileSyncReInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        ProfileSyncService.Sync?.ConnectToInternetMonitor();
        Complete();
    }
}
