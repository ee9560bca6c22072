namespace Fernhollow.Analytics;

public interface IQMKLiveOpsManager
{
    event Action? GameStarted;

    void OnGameStarted();
}
