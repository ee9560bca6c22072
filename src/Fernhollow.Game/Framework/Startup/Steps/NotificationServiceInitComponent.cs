/*
 * Registers a new desktop manager with the local notifications service and completes within the
 * same call.
 */
using Fernhollow.Analytics;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Framework.Startup.Steps;

public sealed class NotificationServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        LocalNotificationsService.Instance.SetManager(new DesktopLocalNotificationsManager());
        Complete();
    }
}
