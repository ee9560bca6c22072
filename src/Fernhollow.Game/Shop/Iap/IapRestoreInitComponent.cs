using Fernhollow.Framework;
using Fernhollow.Framework.Startup;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Shop.Iap;

public sealed class IapRestoreInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
