/*
 * Registers the badge counters' manager with its service at start-up and completes without calling
 * Run itself.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Analytics;

public sealed class InGameNotificationInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        InGameNotificationService.Instance.SetManager(new InGameNotificationManager());
        Complete();
    }
}
