namespace Fernhollow.Analytics;

public interface IQMKLiveOpsManager
{
    event Action? GameStarted;

    void OnGameStarted();

    /// <summary>The running offer of a product, or none.</summary>
    LiveOpsOffer? GetActiveOffer(string iapKey);

    /// <summary>The offer of that product was bought.</summary>
    void OnOfferPurchased(string iapKey);
}
