namespace Fernhollow.Analytics;

public interface ILocalNotificationsManager
{
    List<Notification>? Notifications { get; }
}
