using Fernhollow.Framework.Services;

namespace Fernhollow.Storage.Profiles;

/// <summary>Reaches the snapshot manager; nothing before its start-up step.</summary>
public sealed class ProfileSnapshotService : TQService<ProfileSnapshotService, IProfileSnapshotManager>
{
    public static IProfileSnapshotManager? Current => Instance.Manager;
}
