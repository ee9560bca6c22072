using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Features;

/// <summary>Fireflies' definitions; reading them comes with the timed board features.</summary>
public class FireflyDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
