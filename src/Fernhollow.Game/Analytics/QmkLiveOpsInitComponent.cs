/*
 * Completes its startup step at once, with no other work.
 */
using Fernhollow.Framework;

namespace Fernhollow.Analytics;

public sealed class QmkLiveOpsInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
