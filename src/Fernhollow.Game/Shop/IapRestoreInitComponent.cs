/*
 * Startup step that restores nothing itself and completes as soon as it executes.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Shop;

public sealed class IapRestoreInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
