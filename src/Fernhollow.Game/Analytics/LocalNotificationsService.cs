using Fernhollow.Framework.Services;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Analytics;

/// <summary>Reaches the notification manager, whose notifications the service hands to the profile's save before each write.</summary>
public sealed class LocalNotificationsService : TQService<LocalNotificationsService, ILocalNotificationsManager>, IProfileSaveOwner
{
    public static ILocalNotificationsManager? Current => Instance.Manager;

    public void HandOver(ProfileSaves saves) =>
        saves.HandOver<LocalNotificationsSaveComponent, ILocalNotificationsManager>(
            Manager,
            "the notification service",
            static (save, manager) => save.Items = manager.Notifications ?? new List<Notification>(),
            static save => save.Items = new List<Notification>());
}
