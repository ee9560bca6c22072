using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Features;

/// <summary>Holiday mines' definitions; reading them comes with the timed board features.</summary>
public class HolidayMineDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
