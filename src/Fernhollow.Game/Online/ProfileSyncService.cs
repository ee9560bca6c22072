using Fernhollow.Framework.Services;

namespace Fernhollow.Online;

/// <summary>Reaches the cloud sync manager; nothing until social sign-in registers one.</summary>
public sealed class ProfileSyncService : TQService<ProfileSyncService, IProfileSyncManager>
{
    public static IProfileSyncManager? Current => Instance.Manager;

    /// <summary>The registered manager when it is the game's cloud sync, otherwise nothing.</summary>
    public static Sync.ProfileSyncManager? Sync => Instance.Manager as Sync.ProfileSyncManager;
}
