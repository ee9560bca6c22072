/*
 * Completes its startup step at once, with no other work.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Analytics;

public sealed class StatsMessageBrokerServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
