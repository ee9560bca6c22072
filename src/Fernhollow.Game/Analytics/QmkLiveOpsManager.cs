namespace Fernhollow.Analytics;

/// <summary>The live-operations service; on the desktop it only raises its game-started event and runs no offer.</summary>
public sealed class QmkLiveOpsManager : IQMKLiveOpsManager
{
    public event Action? GameStarted;

    public void OnGameStarted() => GameStarted?.Invoke();

    public LiveOpsOffer? GetActiveOffer(string iapKey) => null;

    public void OnOfferPurchased(string iapKey)
    {
    }
}
