using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Shop;

/// <summary>The energy lottery's prizes; reading them comes with the market.</summary>
public class LotteryDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
