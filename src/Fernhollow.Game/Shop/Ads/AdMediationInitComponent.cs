using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;

namespace Fernhollow.Shop.Ads;

public sealed class AdMediationInitComponent : AsyncInitComponentBase
{
    static AdMediationInitComponent() => TQServices.Enrol(static () => IsApplicationPaused = false);

    /// <summary>What the ad kit was last told about the application's pause.</summary>
    public static bool IsApplicationPaused { get; private set; }

    /// <summary>Sends the ad kit the player's segment; there is no ad kit on the desktop.</summary>
    public static void UpdateSegments()
    {
    }

    public static void OnApplicationPause(bool paused) => IsApplicationPaused = paused;

    public override void Execute() => Complete();
}
