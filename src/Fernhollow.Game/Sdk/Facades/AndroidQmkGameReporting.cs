/*
 * Forwards the game's reporting calls to static methods of the plug-in's reporting class through
 * AndroidCallUtility, and keeps no state.
 */
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Facades;

public sealed class AndroidQmkGameReporting : IQmkGameReporting
{
    public const string ClassName = QmkPluginClasses.GameReporting;

    /// <summary>
    /// The plug-in's method has a shorter name than this one, so it is spelled out; nameof would
    /// ask for a method of another name.
    /// </summary>
    public bool logCustomEventSerialized(string name, long value, long level, string details1, string details2, string details3, string additionalDetails) =>
        AndroidCallUtility.CallStatic<bool>(ClassName, "logCustomEvent", name, value, level, details1, details2, details3, additionalDetails);

    public void logCustomPlacement(string placement) => AndroidCallUtility.CallStatic(ClassName, nameof(logCustomPlacement), placement);

    /// <summary>
    /// Here too the plug-in's name differs from the C# one.
    /// </summary>
    public void logRewardedVideoSeenWithProviderVideoLocation(string provider, string videoLocation) =>
        AndroidCallUtility.CallStatic(ClassName, "logRewardedVideoSeenWithProvider", provider, videoLocation);
}
