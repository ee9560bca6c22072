/*
 * Reports its startup step complete as soon as it executes.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Economy;

public sealed class ShopServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
