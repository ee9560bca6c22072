namespace Fernhollow.Online.DeepLinks;

/// <summary>What the redemption service, or the link's own conditions, said about a promo code.</summary>
public enum PromoCodeValidationStatus
{
    Ok = 0,
    ConnectionError = 1,
    AccessDenied = 2,
    PromoCodeNotExists = 3,
    BadPayload = 4,
    NewPlayersOnly = 5,
    WrongClientVersion = 6,
    PromoCodeCantBeUsed = 20,
    BadRedemptionInterval = 21,
    MaxRedemptionReached = 22,
    UserLimitReached = 23,
    Expired = 24,
    NotStarted = 25,
    Unknown = 666,
}
