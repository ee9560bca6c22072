/*
 * Runs one sign-in wait at a time on static state. Process stores three callbacks, observes the
 * platform's notifications and starts a timer; whichever ending comes first goes through
 * RemoveObservers, which also stops the timer, and then runs the one matching callback. A timeout
 * is delivered as an ordinary error with its own text.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Online.Social.Tessel;

/// <summary>
/// Turns the platform's sign-in screen answer into one call of the waiting request's callbacks. Observers are added only
/// while a request waits and removed before the callback runs, so a callback may start the next request.
/// </summary>
public static class QmkNotificationListnerTesselLogin
{
    public const string TimeoutError = "timeout";

    /// <summary>An answer that never comes would keep the wait window up and the login flag set for the session.</summary>
    public const float TimeoutSeconds = 120f;

    /// <summary>
    /// Identity key for the delayed call, which lets Tweens.Kill stop this timer by reference.
    /// </summary>
    private static readonly object TimeoutId = new();
    private static Action? m_onOk;
    private static Action? m_onCancel;
    private static Action<string>? m_onError;
    private static bool m_inProgress;

    static QmkNotificationListnerTesselLogin() => TQServices.Enrol(static () =>
    {
        Tweens.Kill(TimeoutId);
        m_onOk = null;
        m_onCancel = null;
        m_onError = null;
        m_inProgress = false;
    });

    public static bool InProgress => m_inProgress;

    public static void Process(Action onOk, Action<string> onError, Action onCancel)
    {
        if (m_inProgress)
        {
            Logger.LogError("QmkNotificationListnerTesselLogin: Listner added, but previous one still active!");
        }

        m_onOk = onOk;
        m_onError = onError;
        m_onCancel = onCancel;
        var center = NotificationCenter.Instance;
        center.AddObserver(OnOk, NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED);
        center.AddObserver(OnError, NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR);
        // Two failure notifications share one handler. The first removes both observers, so a
        // second cannot report the same request again.
        center.AddObserver(OnError, NotificationNames.QMK_TESSEL_USER_LOGIN_ERROR);
        center.AddObserver(OnCancel, NotificationNames.QMK_TESSEL_SIGN_IN_CANCELLED);
        m_inProgress = true;
        // Stops a timer left by a request still waiting; otherwise it would cut the new request
        // short.
        Tweens.Kill(TimeoutId);
        Tweens.DelayedCall(TimeoutId, TimeoutSeconds, OnTimeout, true);
    }

    /// <summary>
    /// Ends the wait but leaves the callbacks stored, because the handlers still have to pick
    /// theirs. Called alone, it runs none of them.
    /// </summary>
    public static void RemoveObservers()
    {
        Tweens.Kill(TimeoutId);
        var center = NotificationCenter.Instance;
        center.RemoveObserver(OnOk, NotificationNames.QMK_TESSEL_SIGN_IN_SUCCEEDED);
        center.RemoveObserver(OnError, NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR);
        center.RemoveObserver(OnError, NotificationNames.QMK_TESSEL_USER_LOGIN_ERROR);
        center.RemoveObserver(OnCancel, NotificationNames.QMK_TESSEL_SIGN_IN_CANCELLED);
        m_inProgress = false;
    }

    public static void ResetCallbacks()
    {
        m_onOk = null;
        m_onCancel = null;
        m_onError = null;
    }

    private static void OnOk(string payload)
    {
        RemoveObservers();
        // Copied before ResetCallbacks, which empties the field; the other handlers keep the same
        // order.
        var callback = m_onOk;
        ResetCallbacks();
        callback?.Invoke();
    }

    private static void OnCancel(string payload)
    {
        RemoveObservers();
        var callback = m_onCancel;
        ResetCallbacks();
        callback?.Invoke();
    }

    private static void OnError(string payload)
    {
        RemoveObservers();
        var text = ListenerPayload.ErrorMember(payload);
        var callback = m_onError;
        ResetCallbacks();
        // Uses the payload's "error" member, or the raw payload if that is missing or empty.
        // TimeoutError is not JSON, so "timeout" reaches the callback unchanged.
        callback?.Invoke(string.IsNullOrEmpty(text) ? payload : text);
    }

    private static void OnTimeout()
    {
        // A timer that fires after the wait has ended must not report an error.
        if (!m_inProgress)
        {
            return;
        }

        Logger.LogError("QmkNotificationListnerTesselLogin: no answer from the sign-in screen, given up");
        OnError(TimeoutError);
    }
}
