/*
 * Waits for the profile screen to close. Process stores one callback and observes three
 * notifications; the first to arrive removes all the observers, clears the static state and runs
 * the callback. The outcome is not passed on, so the caller checks the session itself, as
 * ManagerProfile does.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Online.Social.Tessel;

/// <summary>Turns the profile screen's answer, whichever it is, into one call of the waiting callback.</summary>
public static class QmkNotificationListnerManageProfile
{
    private static Action? m_onComplete;
    private static bool m_inProgress;

    static QmkNotificationListnerManageProfile() => TQServices.Enrol(static () =>
    {
        m_onComplete = null;
        m_inProgress = false;
    });

    public static bool InProgress => m_inProgress;

    public static void Process(Action onComplete)
    {
        if (m_inProgress)
        {
            Logger.LogError("QmkNotificationListnerManageProfile: Listner added, but previous one still active!");
        }

        m_onComplete = onComplete;
        var center = NotificationCenter.Instance;
        // One handler serves all three endings. A name added here must also go into
        // RemoveObservers, or its observer outlives the request.
        center.AddObserver(OnCallback, NotificationNames.QMK_TESSEL_PROFILE_FAILED_WITH_ERROR);
        center.AddObserver(OnCallback, NotificationNames.QMK_TESSEL_PROFILE_SUCCEEDED);
        center.AddObserver(OnCallback, NotificationNames.QMK_TESSEL_PROFILE_CANCELLED);
        m_inProgress = true;
    }

    public static void RemoveObservers()
    {
        var center = NotificationCenter.Instance;
        center.RemoveObserver(OnCallback, NotificationNames.QMK_TESSEL_PROFILE_FAILED_WITH_ERROR);
        center.RemoveObserver(OnCallback, NotificationNames.QMK_TESSEL_PROFILE_SUCCEEDED);
        center.RemoveObserver(OnCallback, NotificationNames.QMK_TESSEL_PROFILE_CANCELLED);
    }

    private static void OnCallback(string payload)
    {
        RemoveObservers();
        // Copied and cleared first, so the callback can open the screen again without the
        // still-active error or losing its new callback.
        var callback = m_onComplete;
        m_onComplete = null;
        m_inProgress = false;
        callback?.Invoke();
    }
}
