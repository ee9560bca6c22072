/*
 * Completes its startup step at once, without other work.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Data.RemoteConfig;

public sealed class KillswitchInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
