using Fernhollow.Framework;

namespace Fernhollow.Shop;

public sealed class AdMediationInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
