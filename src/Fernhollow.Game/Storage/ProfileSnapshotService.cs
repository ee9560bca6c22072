using Fernhollow.Framework;

namespace Fernhollow.Storage;

/// <summary>Reaches the snapshot manager; nothing before its start-up step.</summary>
public sealed class ProfileSnapshotService : TQService<ProfileSnapshotService, IProfileSnapshotManager>
{
    public static IProfileSnapshotManager? Current => Instance.Manager;
}
