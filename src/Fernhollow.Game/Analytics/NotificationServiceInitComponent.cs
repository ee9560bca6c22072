using Fernhollow.Framework;

namespace Fernhollow.Analytics;

public sealed class NotificationServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        LocalNotificationsService.Instance.SetManager(new DesktopLocalNotificationsManager());
        Complete();
    }
}
