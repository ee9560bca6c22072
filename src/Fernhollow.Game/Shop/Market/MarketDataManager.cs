using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Shop.Market;

/// <summary>The market's items; loading comes with the market.</summary>
public class MarketDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public List<MarketItem> Defs { get; } = new();
}
