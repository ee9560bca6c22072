/*
 * Installs the desktop notification manager during startup, and reports completion only once it is
 * set.
 */
using Fernhollow.Framework.Startup;

namespace Fernhollow.Analytics;

public sealed class NotificationServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        LocalNotificationsService.Instance.SetManager(new DesktopLocalNotificationsManager());
        Complete();
    }
}
