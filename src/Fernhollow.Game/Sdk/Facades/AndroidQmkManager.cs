/*
 * Carries the manager calls over to static methods of the plug-in's manager class. Most pass
 * through AndroidCallUtility under their own C# name, taken with nameof, so renaming such a method
 * here also changes which plug-in method is called. Policy listeners work differently: they are
 * observers in the shared NotificationCenter, one notification name for "will show" and one for
 * "completed". setParentViewController, isPaused and setUserID do not reach the plug-in and only
 * log a warning.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Facades;

/// <summary>The manager facade over the plug-in's manager class; holds no state.</summary>
public sealed class AndroidQmkManager : IQmkManager
{
    public const string ClassName = QmkPluginClasses.Manager;
    public const string NotImplemented = "[AndroidQmkManager] Not Implemented";

    public void setParentViewController() => EngineLog.LogWarning(NotImplemented);

    public void showSupport() => AndroidCallUtility.CallStatic(ClassName, nameof(showSupport));

    public void showPrivacy() => AndroidCallUtility.CallStatic(ClassName, nameof(showPrivacy));

    public void showTerms() => AndroidCallUtility.CallStatic(ClassName, nameof(showTerms));

    // The internet monitor asks every second: the argument lists are made once, so an idle island allocates nothing.
    private static readonly object?[] WithAlert = { NativeMethodTable.Box(true) };
    /// <summary>
    /// Shared by all calls, like its twin above, so nothing may write to these arrays: a changed
    /// element would alter every later check.
    /// </summary>
    private static readonly object?[] WithoutAlert = { NativeMethodTable.Box(false) };

    /// <summary>
    /// The chosen array is the whole argument list, not one argument; true picks WithAlert, which
    /// holds the single boxed value true.
    /// </summary>
    public bool checkForInternetConnectionAndAlert(bool showAlert) =>
        AndroidCallUtility.CallStatic<bool>(ClassName, nameof(checkForInternetConnectionAndAlert), showAlert ? WithAlert : WithoutAlert);

    public bool isPaused()
    {
        EngineLog.LogWarning(NotImplemented);
        return false;
    }

    /// <summary>
    /// Each handler is filed under its own notification name, and removal looks it up under that
    /// same name.
    /// </summary>
    public void addPolicyListener(NotificationHandler willShowPolicies, NotificationHandler onPoliciesCompleted)
    {
        NotificationCenter.Instance.AddObserver(willShowPolicies, NotificationNames.QMK_POLICY_LISTENER_WILLSHOWPOLICIES);
        NotificationCenter.Instance.AddObserver(onPoliciesCompleted, NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED);
    }

    /// <summary>
    /// Expects the same two handlers that were given to addPolicyListener. Each is checked and
    /// removed on its own, so one that was never added is logged and does not stop the other from
    /// being removed.
    /// </summary>
    public void removePolicyListener(NotificationHandler willShowPolicies, NotificationHandler onPoliciesCompleted)
    {
        var center = NotificationCenter.Instance;
        if (center.HandlerSetHasObserver(willShowPolicies, NotificationNames.QMK_POLICY_LISTENER_WILLSHOWPOLICIES))
        {
            center.RemoveObserver(willShowPolicies, NotificationNames.QMK_POLICY_LISTENER_WILLSHOWPOLICIES);
        }
        else
        {
            EngineLog.Log("No instance of willShowPolicies in the NotificationHandlerSet for: QMK_POLICY_LISTENER_WILLSHOWPOLICIES");
        }

        if (center.HandlerSetHasObserver(onPoliciesCompleted, NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED))
        {
            center.RemoveObserver(onPoliciesCompleted, NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED);
        }
        else
        {
            EngineLog.Log("No instance of onPoliciesCompleted in the NotificationHandlerSet for: QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED");
        }

        // Reached whether or not either handler was found, so the plug-in is told each time.
        AndroidCallUtility.CallStatic(ClassName, nameof(removePolicyListener));
    }

    public bool didAcceptPolicyControl(string control) =>
        AndroidCallUtility.CallStatic<bool>(ClassName, nameof(didAcceptPolicyControl), control);

    public void setLimitEventAndDataUsage(bool limit) =>
        AndroidCallUtility.CallStatic(ClassName, nameof(setLimitEventAndDataUsage), limit);

    public void setUserID(long userId) => EngineLog.LogWarning(NotImplemented);
}
