using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

public sealed class LocalNotificationsService : TQService<LocalNotificationsService, ILocalNotificationsManager>
{
    public static ILocalNotificationsManager? Current => Instance.Manager;
}
