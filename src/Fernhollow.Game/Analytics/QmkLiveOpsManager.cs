namespace Fernhollow.Analytics;

/// <summary>The live-operations service; on the desktop it only raises its game-started event.</summary>
public sealed class QmkLiveOpsManager : IQMKLiveOpsManager
{
    public event Action? GameStarted;

    public void OnGameStarted() => GameStarted?.Invoke();
}
