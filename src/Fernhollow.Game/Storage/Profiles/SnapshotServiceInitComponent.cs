using Fernhollow.Framework.Startup;

namespace Fernhollow.Storage.Profiles;

/// <summary>Registers the snapshot manager; the profile step waits for it, so the first load's snapshot is never skipped.</summary>
public sealed class SnapshotServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        ProfileSnapshotService.Instance.SetManager(new BrambletonProfileSnapshotManager());
        Complete();
    }
}
