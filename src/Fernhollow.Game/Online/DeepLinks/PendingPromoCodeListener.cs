using Fernhollow.Analytics;

namespace Fernhollow.Online.DeepLinks;

/// <summary>The main island's badge while an accepted promo code waits to be claimed there.</summary>
public sealed class PendingPromoCodeListener : InGameNotificationListener
{
    public override int Check()
    {
        if (DeepLinkService.Current is not { } manager || manager.GetHandler<DeepLinkPromoCodeHandler>() is not { } handler)
        {
            return 0;
        }

        foreach (var link in manager.PendingLinks)
        {
            if (link != null && handler.CanHandle(link) && link.HasFlag(DeepLinkPromoCodeHandler.FLAG_VALID))
            {
                return 1;
            }
        }

        return 0;
    }
}
