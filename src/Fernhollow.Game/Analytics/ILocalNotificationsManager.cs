using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Analytics;

public interface ILocalNotificationsManager : IProfileSaveOwner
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

    void IProfileSaveOwner.HandOver(ProfileSaves saves) =>
        saves.HandOver<LocalNotificationsSaveComponent, ILocalNotificationsManager>(this, static (save, manager) => save.Items = manager.Notifications ?? new List<Notification>());
}
