using Fernhollow.Framework;

namespace Fernhollow.Shop;

public sealed class AdMediationInitComponent : AsyncInitComponentBase
{
    /// <summary>Sends the ad kit the player's segment; there is no ad kit on the desktop.</summary>
    public static void UpdateSegments()
    {
    }

    public override void Execute() => Complete();
}
