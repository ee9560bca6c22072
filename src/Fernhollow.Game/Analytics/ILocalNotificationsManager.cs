using Fernhollow.Pieces.Lives;

namespace Fernhollow.Analytics;

public interface ILocalNotificationsManager
{
    List<Notification>? Notifications { get; }

    void ScheduleNotifications();

    void CancelNotifications();

    void Refresh();

    void Cleanup();

    /// <summary>Adds the notifier unless it has no timer or one of the same timer and kind is registered.</summary>
    void RegisterNotifier(Notifier notifier);

    /// <summary>Removes the first notifier of the timer, or with <paramref name="unregisterAll"/> every one.</summary>
    void UnRegisterNotifier(ITimerComponent? timer, bool unregisterAll = false);
}
