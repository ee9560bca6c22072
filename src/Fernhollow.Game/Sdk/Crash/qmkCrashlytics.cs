using System.Globalization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Facades;

namespace Fernhollow.Sdk.Crash;

/// <summary>
/// Starts the crash kit once, ties its data collection to the player's consent, labels reports with the platform user,
/// the device, the kit version and the session, and guards every later call until the kit has started.
/// </summary>
public static class qmkCrashlytics
{
    public const string UdidKey = "QMKUDID";
    public const string SdkVersionKey = "qmkSdkVersion";
    public const string SdkVersion = "7.2.0-preview.1";
    public const string SessionIdKey = "session_id";
    public const string EnablingLine = "[qmkCrashlytics] Enabling Crashlytics data collection: required policies have been accepted";
    public const string DisablingLine = "[qmkCrashlytics] Disabling Crashlytics data collection: required policies have not yet been accepted";

    /// <summary>The dependency status of a kit that is not there.</summary>
    public const int MissingStatus = 3;

    public static readonly string[] RequiredPolicies = { qmkManager.TargetedAdvertisingControl };

    private static bool initialized;

    static qmkCrashlytics() => TQServices.Enrol(static () =>
    {
        initialized = false;
        IsCollecting = false;
        Keys.Clear();
    });

    public static bool IsInitialized => initialized;

    /// <summary>What collection was last switched to.</summary>
    public static bool IsCollecting { get; private set; }

    /// <summary>The custom key names set so far, in the order first set (values are the kit's business).</summary>
    public static List<string> Keys { get; } = new();

    public static string? SessionId => qmkSettings.getString(SessionIdKey, null);

    public static bool ArePoliciesAccepted
    {
        get
        {
            foreach (var policy in RequiredPolicies)
            {
                if (!qmkManager.didAcceptPolicyControl(policy))
                {
                    return false;
                }
            }

            return true;
        }
    }

    public static async Task<InitializationResult> InitializeAsync()
    {
        if (initialized)
        {
            return new InitializationResult(0);
        }

        // Without a platform crash kit the check fails at once, as a missing kit reports.
        var kit = CrashReportingKit.Current;
        var status = kit == null ? MissingStatus : await kit.CheckAndFixDependenciesAsync();
        if (status != 0 || kit == null)
        {
            return new InitializationResult(status);
        }

        ApplyCollectionState();
        kit.SetUserId(qmkTessel.currentTesselId());
        SetKey(kit, UdidKey, new qmkUtils().qmkUDID());
        SetKey(kit, SdkVersionKey, SdkVersion);
        SetKey(kit, SessionIdKey, SessionId);
        var center = NotificationCenter.Instance;
        center.AddObserver(OnPoliciesCompleted, NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED);
        center.AddObserver(OnUserChanged, NotificationNames.TesselIdChanged);
        center.AddObserver(OnSessionStart, NotificationNames.qmk_session_start);
        initialized = true;
        return new InitializationResult(0);
    }

    public static void Log(string message) => Guarded().Log(message);

    public static void LogException(Exception exception) => Guarded().LogException(exception);

    public static void SetCustomKey(string key, string? value) => SetKey(Guarded(), key, value);

    private static ICrashReportingKit Guarded() =>
        initialized && CrashReportingKit.Current is { } kit ? kit : throw new CrashlyticsNotInitializedException();

    private static void SetKey(ICrashReportingKit kit, string key, string? value)
    {
        kit.SetCustomKey(key, value);
        if (!Keys.Contains(key))
        {
            Keys.Add(key);
        }
    }

    private static void ApplyCollectionState()
    {
        var accepted = ArePoliciesAccepted;
        CrashReportingKit.Current?.SetCollectionEnabled(accepted);
        IsCollecting = accepted;
        EngineLog.Log(accepted ? EnablingLine : DisablingLine);
    }

    private static void OnPoliciesCompleted(string payload) => ApplyCollectionState();

    private static void OnUserChanged(string payload) => CrashReportingKit.Current?.SetUserId(qmkTessel.currentTesselId());

    private static void OnSessionStart(string payload)
    {
        if (CrashReportingKit.Current is { } kit)
        {
            SetKey(kit, SessionIdKey, SessionId);
        }
    }

    /// <summary>The kit's dependency status; 0 is "available".</summary>
    public readonly record struct InitializationResult(int DependencyStatus)
    {
        public bool Succeeded => DependencyStatus == 0;

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "[Succeeded: {0}; Dependency Status:{1}]", Succeeded, DependencyStatus);
    }
}
