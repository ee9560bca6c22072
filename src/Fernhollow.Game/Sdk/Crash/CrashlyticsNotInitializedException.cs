namespace Fernhollow.Sdk.Crash;

/// <summary>Thrown by the guarded crash-kit calls before the kit has started.</summary>
public sealed class CrashlyticsNotInitializedException : Exception
{
    public const string FixedMessage = "Crashlytics is not initialized; be sure to first invoke and await qmkCrashlytics.Initialize()";

    public CrashlyticsNotInitializedException()
        : base(FixedMessage)
    {
    }
}
