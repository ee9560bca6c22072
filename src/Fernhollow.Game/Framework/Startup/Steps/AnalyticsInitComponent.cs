/*
 * Registers a new analytics manager with the service and completes without waiting for anything.
 */
using Fernhollow.Analytics;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

public sealed class AnalyticsInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        AnalyticsService.Instance.SetManager(new AnalyticsManager());
        Complete();
    }
}
