using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Shop;

/// <summary>The energy lottery's prizes; reading them comes with the market.</summary>
public class LotteryDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
