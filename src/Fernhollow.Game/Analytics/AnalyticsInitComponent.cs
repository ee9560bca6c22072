/*
 * Registers a new AnalyticsManager with AnalyticsService during start-up, then completes the step
 * at once.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Analytics;

public sealed class AnalyticsInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        AnalyticsService.Instance.SetManager(new AnalyticsManager());
        Complete();
    }
}
