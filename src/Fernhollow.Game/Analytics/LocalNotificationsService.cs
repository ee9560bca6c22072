/*
 * Gives static access to the registered ILocalNotificationsManager through Current, which callers
 * must check for null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

/// <summary>Reaches the notification manager.</summary>
public sealed class LocalNotificationsService : TQService<LocalNotificationsService, ILocalNotificationsManager>
{
    public static ILocalNotificationsManager? Current => Instance.Manager;
}
