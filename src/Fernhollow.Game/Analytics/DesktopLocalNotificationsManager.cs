namespace Fernhollow.Analytics;

/// <summary>The desktop has no device notifications: scheduling and cancelling do nothing but keep the list.</summary>
public sealed class DesktopLocalNotificationsManager : ILocalNotificationsManager
{
    public List<Notification>? Notifications { get; } = new();

    public void ScheduleNotifications()
    {
    }

    public void CancelNotifications()
    {
    }

    public void Refresh()
    {
    }

    public void Cleanup() => Notifications?.Clear();
}
