using Fernhollow.Framework.Ecs;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The kill switches of features, filled from server-side configuration; they come with kill switches.</summary>
public class KillswitchDataManager : DataManagerEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public KillswitchUpdateManager? KillswitchUpdateManager => GetComponent<KillswitchUpdateManager>(Data.RemoteConfig.KillswitchUpdateManager.ComponentGuid);
}
