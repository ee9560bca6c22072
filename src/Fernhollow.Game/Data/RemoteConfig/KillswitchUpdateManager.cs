using Fernhollow.Framework.Ecs;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>Fills the kill switches from server-side configuration; it comes with kill switches.</summary>
public class KillswitchUpdateManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
