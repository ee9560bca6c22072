/*
 * Declares the reporting calls behind the static qmkGameReporting class, which creates an
 * AndroidQmkGameReporting to carry them out.
 */
namespace Fernhollow.Sdk.Facades;

public interface IQmkGameReporting
{
    bool logCustomEventSerialized(string name, long value, long level, string details1, string details2, string details3, string additionalDetails);

    void logCustomPlacement(string placement);

    void logRewardedVideoSeenWithProviderVideoLocation(string provider, string videoLocation);
}
