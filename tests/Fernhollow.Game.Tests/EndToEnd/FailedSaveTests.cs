using Fernhollow.App;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>A data folder that stops taking files while the game runs: the failed save is said, not hidden, and the last good save stays.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FailedSaveTests : IDisposable
{
    // Once the island is shown (about frame 106, after the window preload), so the pause is a save point.
    private const string Pause = """
        {"frame": 110, "type": "minimise", "down": true}
        {"frame": 111, "type": "minimise", "down": false}
        """;

    private readonly PlayedGame game;

    public FailedSaveTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AQuitSaveThatCannotBeWrittenFailsTheRunKeepsTheLastSaveAndTheNextSaveLands()
    {
        game.Run(PlayedGame.Playable);
        var storage = Path.Combine(game.DataDir, "Storage");
        var original = Path.Combine(storage, "user.profile.bin");
        var backup = Path.Combine(storage, "user.profile_backup.bin");
        // A folder standing where the temporary file goes refuses the write as a read-only or full disk does, also for root.
        var blocker = Path.Combine(storage, "user.profile_temp.bin");
        byte[]? lastGood = null;
        byte[]? backupBefore = null;
        void BlockAfterTheFirstSave(LogLevel level, string message, string? stack)
        {
            if (lastGood == null && message.StartsWith("[ProfileManager] => UploadCurrentProfile: version ", StringComparison.Ordinal))
            {
                lastGood = File.ReadAllBytes(original);
                backupBefore = File.ReadAllBytes(backup);
                Directory.CreateDirectory(blocker);
            }
        }

        PlayedGame.Dump failed;
        EngineLog.MessageReceived += BlockAfterTheFirstSave;
        try
        {
            failed = game.RunEndingWith(GameApp.SaveFailed, PlayedGame.Playable, Pause);
        }
        finally
        {
            EngineLog.MessageReceived -= BlockAfterTheFirstSave;
        }

        var profile = failed.Json["profile"]!;
        Assert.True((bool)profile["lastSaveFailed"]!);
        Assert.False(string.IsNullOrEmpty((string?)profile["lastSaveError"]));
        // The dump names the version on disk: the pause's, not the one the failed quit raised in memory.
        Assert.Equal((int)SaveSerialization.ParseBson(lastGood!)["Version"]!, failed.Version);
        Assert.Equal(lastGood, File.ReadAllBytes(original));
        Assert.Equal(backupBefore, File.ReadAllBytes(backup));
        Assert.Contains(LogLines(), l => l.Contains("Error: [ProfileManager] => OnUploadProfileEventHandler: ", StringComparison.Ordinal));
        Assert.Contains(failed.Json["errorLines"]!, l => ((string)l!).StartsWith("[ProfileManager] => OnUploadProfileEventHandler: ", StringComparison.Ordinal));

        Directory.Delete(blocker);
        var next = game.Run(PlayedGame.Playable);

        Assert.False((bool)next.Json["profile"]!["lastSaveFailed"]!);
        Assert.Equal(failed.Version + 1, next.Version);
    }

    [Fact]
    public void APauseSaveThatFailsIsTriedAgainAtTheNextSavePoint()
    {
        game.Run(PlayedGame.Playable);
        var blocker = Path.Combine(game.DataDir, "Storage", "user.profile_temp.bin");
        var failures = 0;
        void UnblockAfterTheFailure(LogLevel level, string message, string? stack)
        {
            if (level == LogLevel.Error && message.StartsWith("[ProfileManager] => OnUploadProfileEventHandler: ", StringComparison.Ordinal) && failures++ == 0)
            {
                Directory.Delete(blocker);
            }
        }

        Directory.CreateDirectory(blocker);
        EngineLog.MessageReceived += UnblockAfterTheFailure;
        PlayedGame.Dump dump;
        try
        {
            dump = game.Run(PlayedGame.Playable, Pause);
        }
        finally
        {
            EngineLog.MessageReceived -= UnblockAfterTheFailure;
        }

        // The pause failed, the game went on, and the quit saved.
        Assert.Equal(1, failures);
        Assert.False((bool)dump.Json["profile"]!["lastSaveFailed"]!);
        Assert.Equal(dump.Version + 1, game.Run(PlayedGame.Playable).Version);
    }

    private IEnumerable<string> LogLines() =>
        Directory.GetFiles(Path.Combine(game.DataDir, "Logs"), EngineLogFile.Prefix + "*.log").SelectMany(File.ReadAllLines);
}
