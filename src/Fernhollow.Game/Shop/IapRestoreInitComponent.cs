using Fernhollow.Framework;

namespace Fernhollow.Shop;

public sealed class IapRestoreInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
