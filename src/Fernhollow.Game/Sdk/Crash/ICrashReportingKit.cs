namespace Fernhollow.Sdk.Crash;

/// <summary>
/// The platform's crash reporting kit, as <see cref="qmkCrashlytics"/> uses it. The platform layer installs one in
/// <see cref="CrashReportingKit.Current"/>; without one the dependency check fails at once.
/// </summary>
public interface ICrashReportingKit
{
    /// <summary>Checks and fixes the kit's dependencies; the status arrives later (0: available).</summary>
    Task<int> CheckAndFixDependenciesAsync();

    void SetUserId(string? userId);

    void SetCustomKey(string key, string? value);

    void Log(string message);

    void LogException(Exception exception);

    void SetCollectionEnabled(bool enabled);

    /// <summary>Crashes the application on a later frame, as a real crash would.</summary>
    void ForceCrash();
}

/// <summary>Where the platform's crash kit is reached; the desktop kit sets it at start-up, tests set their own.</summary>
public static class CrashReportingKit
{
    static CrashReportingKit() => Framework.Services.TQServices.Enrol(static () => Current = null);

    public static ICrashReportingKit? Current { get; set; }
}
