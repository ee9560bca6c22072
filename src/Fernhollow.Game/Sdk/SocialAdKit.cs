using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk;

/// <summary>The social network's ad kit: advertiser tracking and the data processing options.</summary>
public interface ISocialAdKit
{
    void SetAdvertiserTrackingEnabled(bool enabled);

    void SetDataProcessingOptions(string[] options, int country, int state);
}

/// <summary>Where the ad kit is reached; the platform layer sets it at start-up. Without one the calls go nowhere.</summary>
public static class SocialAdKit
{
    /// <summary>The one option that limits data use.</summary>
    public const string LimitedDataUse = "LDU";

    static SocialAdKit() => TQServices.Enrol(static () => Current = null);

    public static ISocialAdKit? Current { get; set; }
}
