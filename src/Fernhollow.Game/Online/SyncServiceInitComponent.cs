/*
 * Reports its startup step complete at once, doing no other work.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Online;

public sealed class SyncServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
