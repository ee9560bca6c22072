using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.App;

/// <summary>
/// The error lines of one run: the engine log's, and the game logger's that did not go through it (the game's logger
/// is switched off during play, yet an error it was handed is still an error of the run).
/// </summary>
public sealed class RunErrors : IDisposable
{
    public RunErrors() => Logger.ErrorRaised += OnGameError;

    /// <summary>What was counted.</summary>
    public ErrorTally Tally { get; } = new();

    public void Dispose()
    {
        Logger.ErrorRaised -= OnGameError;
        Tally.Dispose();
    }

    private void OnGameError(string message, bool reachedEngineLog)
    {
        if (!reachedEngineLog)
        {
            Tally.Add(message);
        }
    }
}
