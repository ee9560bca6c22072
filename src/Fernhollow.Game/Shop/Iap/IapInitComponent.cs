/*
 * Startup step that does no work and completes as soon as it executes.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Shop.Iap;

public sealed class IapInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
