using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Facades;

/// <summary>
/// The publisher kit's manager: its support, privacy and terms pages, connectivity and policy consent.
/// <see cref="checkForInternetConnectionAndAlert"/> is the game's one connectivity answer (the backend client and the
/// internet monitor ask it); it never blocks. Consent is read with <see cref="didAcceptPolicyControl"/>
/// ("THIRDPARTYTARGETEDADVERTISING").
/// </summary>
public static class qmkManager
{
    public const string TargetedAdvertisingControl = "THIRDPARTYTARGETEDADVERTISING";

    private static IQmkManager? _instance;

    static qmkManager() => TQServices.Enrol(static () => _instance = null);

    private static IQmkManager Instance => _instance ??= new AndroidQmkManager();

    public static void setUserID(long userId) => Instance.setUserID(userId);

    public static void showSupport() => Instance.showSupport();

    public static void showPrivacy() => Instance.showPrivacy();

    public static void showTerms() => Instance.showTerms();

    /// <summary>True when the game's services can be reached; with the flag the kit may show its own alert.</summary>
    public static bool checkForInternetConnectionAndAlert(bool showAlert) => Instance.checkForInternetConnectionAndAlert(showAlert);

    public static bool isPaused() => Instance.isPaused();

    public static void addPolicyListener(NotificationHandler willShowPolicies, NotificationHandler onPoliciesCompleted) =>
        Instance.addPolicyListener(willShowPolicies, onPoliciesCompleted);

    public static void removePolicyListener(NotificationHandler willShowPolicies, NotificationHandler onPoliciesCompleted) =>
        Instance.removePolicyListener(willShowPolicies, onPoliciesCompleted);

    public static bool didAcceptPolicyControl(string control) => Instance.didAcceptPolicyControl(control);

    public static void setLimitEventAndDataUsage(bool limit) => Instance.setLimitEventAndDataUsage(limit);
}
