using Fernhollow.Framework;

namespace Fernhollow.Analytics;

public sealed class StatsMessageBrokerServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
