/*
 * Declares the manager calls that the static qmkManager class forwards to its instance, an
 * AndroidQmkManager.
 */
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Facades;

public interface IQmkManager
{
    void setParentViewController();

    void showSupport();

    void showPrivacy();

    void showTerms();

    bool checkForInternetConnectionAndAlert(bool showAlert);

    bool isPaused();

    void addPolicyListener(NotificationHandler willShowPolicies, NotificationHandler onPoliciesCompleted);

    /// <summary>
    /// Pass the same handlers, in the same order, as to addPolicyListener, since each is looked up
    /// under its own notification.
    /// </summary>
    void removePolicyListener(NotificationHandler willShowPolicies, NotificationHandler onPoliciesCompleted);

    bool didAcceptPolicyControl(string control);

    void setLimitEventAndDataUsage(bool limit);

    void setUserID(long userId);
}
