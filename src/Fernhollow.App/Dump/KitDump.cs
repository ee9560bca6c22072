using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Facades;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The publisher kit as the game sees it through its facades; ids only as fingerprints. Null before the kit is installed.</summary>
public sealed class KitDump
{
    [JsonProperty("initialized")]
    public bool Initialized { get; init; }

    /// <summary>The first 8 hex digits of the device id's SHA-256.</summary>
    [JsonProperty("udid")]
    public string Udid { get; init; } = string.Empty;

    /// <summary>The first 8 hex digits of the SHA-256 of the platform user id (the guest id while nobody is signed in).</summary>
    [JsonProperty("platformUserId")]
    public string PlatformUserId { get; init; } = string.Empty;

    [JsonProperty("authenticated")]
    public bool Authenticated { get; init; }

    [JsonProperty("consent")]
    public bool Consent { get; init; }

    /// <summary>The notification names the game observes, sorted.</summary>
    [JsonProperty("observers")]
    public List<string> Observers { get; init; } = new();

    /// <summary>The last placements reported to the kit, oldest first.</summary>
    [JsonProperty("placements")]
    public List<string> Placements { get; init; } = new();

    public static KitDump? Take()
    {
        if (DesktopKit.Current is not { } kit)
        {
            return null;
        }

        return new KitDump
        {
            Initialized = qmkTessel.isTesselInitialized(),
            Udid = KitFingerprint.Of(new qmkUtils().qmkUDID()),
            PlatformUserId = KitFingerprint.Of(qmkTessel.currentTesselId()),
            Authenticated = qmkTessel.isAuthenticated(),
            Consent = qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl),
            Observers = kit.Notifications.ObservedNames(),
            Placements = kit.Reporting.Placements(),
        };
    }
}
