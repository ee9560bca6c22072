/*
 * Startup step that does nothing except complete at once when executed.
 */
using Fernhollow.Framework;

namespace Fernhollow.Shop;

public sealed class IapInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
