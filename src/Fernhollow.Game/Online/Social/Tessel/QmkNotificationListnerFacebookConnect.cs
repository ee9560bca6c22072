/*
 * Waits for one answer about linking Facebook. Process stores the callback and adds the observer;
 * OnCallback removes it, works out the error text and answers. The state is static, so there is
 * room for one waiting request, and the reset enrolled with TQServices empties it.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Online.Social.Tessel;

/// <summary>Turns the platform's network-link answer into one call of the waiting callback; an absent or empty text is success.</summary>
public static class QmkNotificationListnerFacebookConnect
{
    private static Action<string?>? m_onComplete;
    private static bool m_inProgress;

    static QmkNotificationListnerFacebookConnect() => TQServices.Enrol(static () =>
    {
        m_onComplete = null;
        m_inProgress = false;
    });

    public static bool InProgress => m_inProgress;

    public static void Process(Action<string?> onComplete)
    {
        if (m_inProgress)
        {
            Logger.LogError("QmkNotificationListnerFacebookConnect: Listner added, but previous one still active!");
        }

        m_onComplete = onComplete;
        NotificationCenter.Instance.AddObserver(OnCallback, NotificationNames.QMK_TESSEL_FACEBOOK_CONNECT);
        m_inProgress = true;
    }

    public static void RemoveObservers() => NotificationCenter.Instance.RemoveObserver(OnCallback, NotificationNames.QMK_TESSEL_FACEBOOK_CONNECT);

    private static void OnCallback(string payload)
    {
        RemoveObservers();
        var text = ListenerPayload.ErrorMember(payload, out var isJson);
        if (!isJson && !string.IsNullOrEmpty(payload))
        {
            // A payload that is no JSON object is itself the error: "denied" is passed on as
            // "denied", while "{}" gives null, which means success.
            text = payload;
        }

        var callback = m_onComplete;
        // Cleared before the call, so a callback that starts a new request does not have it wiped.
        m_onComplete = null;
        m_inProgress = false;
        callback?.Invoke(text);
    }
}
