using Fernhollow.Framework;
using Fernhollow.Framework.Services;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Shop.Iap;

/// <summary>Reaches the purchase manager; nothing before purchases are set up.</summary>
public sealed class IapService : TQService<IapService, IIapManager>
{
    public static IIapManager? Current => Instance.Manager;
}
