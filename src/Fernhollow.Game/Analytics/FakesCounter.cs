using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

/// <summary>Counts the buildings placed, finished and sped up in a session, for the session-end analytics event.</summary>
public sealed class FakesCounter
{
    private static FakesCounter? instance;

    static FakesCounter() => TQServices.Enrol(static () => instance = null);

    public static FakesCounter Instance => instance ??= new FakesCounter();

    public int Sessions { get; private set; }

    /// <summary>Speed-ups counted per piece type in the running session.</summary>
    public Dictionary<int, int> SpeedUps { get; } = new();

    /// <summary>Counts a speed-up of an unfinished building; before a session starts it only says so.</summary>
    public void OnSpeedUpUsed(int pieceId)
    {
        if (Sessions == 0)
        {
            Logger.Log($"[{nameof(FakesCounter)}] => OnSpeedUpUsed called but session is not initialized");
            return;
        }

        SpeedUps[pieceId] = SpeedUps.GetValueOrDefault(pieceId) + 1;
    }

    /// <summary>One-cell buildings placed in the running session, per piece type.</summary>
    public Dictionary<int, int> Spawned { get; } = new();

    /// <summary>Buildings finished in the running session, per piece type.</summary>
    public Dictionary<int, int> Finished { get; } = new();

    public void OnFakeSpawn(int pieceId, int count) => Spawned[pieceId] = Spawned.GetValueOrDefault(pieceId) + count;

    public void OnFakeFinished(int pieceId) => Finished[pieceId] = Finished.GetValueOrDefault(pieceId) + 1;

    /// <summary>Drops the session's counts; the next session starts from none.</summary>
    public void EndSession()
    {
        SpeedUps.Clear();
        Spawned.Clear();
        Finished.Clear();
    }

    public void StartSession()
    {
        Sessions++;
        Logger.Log($"[{nameof(FakesCounter)}] => StartSession: session {Sessions}");
    }
}
