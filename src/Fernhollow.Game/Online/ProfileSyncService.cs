using Fernhollow.Framework.Services;

namespace Fernhollow.Online;

/// <summary>Reaches the cloud sync manager; nothing until social sign-in registers one.</summary>
public sealed class ProfileSyncService : TQService<ProfileSyncService, IProfileSyncManager>
{
    public static IProfileSyncManager? Current => Instance.Manager;
}
