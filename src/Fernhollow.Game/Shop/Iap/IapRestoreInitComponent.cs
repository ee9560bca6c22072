using Fernhollow.Framework.Startup;

namespace Fernhollow.Shop.Iap;

public sealed class IapRestoreInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
