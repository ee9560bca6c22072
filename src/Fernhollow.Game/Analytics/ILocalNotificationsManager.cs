namespace Fernhollow.Analytics;

public interface ILocalNotificationsManager
{
    List<Notification>? Notifications { get; }

    void ScheduleNotifications();

    void CancelNotifications();

    void Refresh();

    void Cleanup();
}
