using System.Globalization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Analytics;

/// <summary>The desktop has no device notifications: scheduling and cancelling do nothing but keep the lists.</summary>
public sealed class DesktopLocalNotificationsManager : ILocalNotificationsManager
{
    private readonly List<Notifier> notifiers = new();

    public List<Notification>? Notifications { get; } = new();

    /// <summary>The timers whose ends would be announced, in registration order.</summary>
    public IReadOnlyList<Notifier> Notifiers => notifiers;

    /// <summary>The desktop cannot show them: each notification a running timer would schedule goes to the log.</summary>
    public void ScheduleNotifications()
    {
        foreach (var notifier in notifiers)
        {
            if (notifier.Timer is { } timer && timer.IsExecuteable())
            {
                EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] => ScheduleNotifications: {1} ({2}) at {3:u}", nameof(DesktopLocalNotificationsManager), notifier.NotifyType, (int)notifier.NotifyType, timer.CompleteTime));
            }
        }
    }

    public void CancelNotifications()
    {
    }

    public void Refresh()
    {
    }

    public void Cleanup() => Notifications?.Clear();

    public void RegisterNotifier(Notifier notifier)
    {
        if (notifier.Timer == null || notifiers.Exists(n => ReferenceEquals(n.Timer, notifier.Timer) && n.NotifyType == notifier.NotifyType))
        {
            return;
        }

        notifiers.Add(notifier);
    }

    public void UnRegisterNotifier(ITimerComponent? timer, bool unregisterAll = false)
    {
        for (var i = 0; i < notifiers.Count; i++)
        {
            if (!ReferenceEquals(notifiers[i].Timer, timer))
            {
                continue;
            }

            notifiers.RemoveAt(i--);
            if (!unregisterAll)
            {
                return;
            }
        }
    }
}
