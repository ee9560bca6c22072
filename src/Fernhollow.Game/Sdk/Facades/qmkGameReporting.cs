/*
 * Gives the game static access to reporting: each call goes to one shared IQmkGameReporting, made
 * on first use.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Facades;

/// <summary>Reporting to the publisher: custom events, placements and seen rewarded videos.</summary>
public static class qmkGameReporting
{
    private static IQmkGameReporting? _instance;

    /// <summary>
    /// Runs before the class is first used and gives TQServices a callback that drops the instance.
    /// The next call after that builds a new one, so callers need no set-up of their own.
    /// </summary>
    static qmkGameReporting() => TQServices.Enrol(static () => _instance = null);

    private static IQmkGameReporting Instance => _instance ??= new AndroidQmkGameReporting();

    public static bool logCustomEventSerialized(string name, long value, long level, string details1, string details2, string details3, string additionalDetails) =>
        Instance.logCustomEventSerialized(name, value, level, details1, details2, details3, additionalDetails);

    public static void logCustomPlacement(string placement) => Instance.logCustomPlacement(placement);

    public static void logRewardedVideoSeenWithProviderVideoLocation(string provider, string videoLocation) =>
        Instance.logRewardedVideoSeenWithProviderVideoLocation(provider, videoLocation);
}
