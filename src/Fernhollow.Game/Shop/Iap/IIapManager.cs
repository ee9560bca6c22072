using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Shop.Iap;

public interface IIapManager
{
    Dictionary<string, PendingIap>? PendingIaps { get; }
}
