using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Registers the snapshot manager; the profile step waits for it, so the first load's snapshot is never skipped.</summary>
public sealed class SnapshotServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        ProfileSnapshotService.Instance.SetManager(new BrambletonProfileSnapshotManager());
        Complete();
    }
}
