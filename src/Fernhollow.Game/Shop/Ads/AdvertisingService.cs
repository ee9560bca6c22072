using Fernhollow.Framework.Services;

namespace Fernhollow.Shop.Ads;

/// <summary>The advertisement manager as the consent step sees it.</summary>
public interface IAdvertisingManager
{
    /// <summary>Applies the player's consent to the ad networks.</summary>
    void ApplyConsent(bool accepted);
}

/// <summary>Reaches the advertisement manager; nothing on the desktop, which has no ads.</summary>
public sealed class AdvertisingService : TQService<AdvertisingService, IAdvertisingManager>
{
    public static IAdvertisingManager? Current => Instance.Manager;
}
