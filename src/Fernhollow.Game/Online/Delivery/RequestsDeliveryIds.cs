namespace Fernhollow.Online.Delivery;

/// <summary>Which transport delivers a queued request.</summary>
public enum RequestsDeliveryIds
{
    ClaimGift = 1,
    SyncUserPosition = 2,
}
