using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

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
