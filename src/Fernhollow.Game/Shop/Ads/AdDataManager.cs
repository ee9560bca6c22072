using Fernhollow.Data;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Shop.Ads;

/// <summary>Advertisement limits by placement.</summary>
public class AdDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<string, AdLimitItem>? AdLimits { get; set; }

    /// <summary>The advertisement reward on offer now; set to nothing so that it is drawn again.</summary>
    public CurrencyPair? Current { get; set; }

    /// <summary>A new list of the limits, or nothing when there is no map.</summary>
    public List<AdLimitItem>? GetAdLimitsForSave() => AdLimits == null ? null : new List<AdLimitItem>(AdLimits.Values);
}
