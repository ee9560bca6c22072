using Fernhollow.Framework;

namespace Fernhollow.Economy;

public sealed class ShopServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
