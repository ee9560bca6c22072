using Fernhollow.Framework.Startup;

namespace Fernhollow.Analytics;

public sealed class AnalyticsInitComponent : AsyncInitComponentBase
{
    public override void Execute() => Complete();
}
