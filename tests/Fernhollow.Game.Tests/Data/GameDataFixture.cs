using Fernhollow.Data;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Services;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Data;

/// <summary>
/// A data folder and a copy of the shipped configuration files that a test may break, the piece type table, and every
/// log line (warnings too) while it lives.
/// </summary>
internal sealed class GameDataFixture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> messages = new();
    private readonly PieceTypeFixture types = new();
    private readonly StorageFolder folder;

    public GameDataFixture()
    {
        TQServices.ResetAll();
        types.LoadShipped();
        Content = Path.Combine(Path.GetTempPath(), "fernhollow-content-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "content", "configs"), Path.Combine(Content, "configs"));
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "content", "tq"), Path.Combine(Content, "tq"));
        folder = new StorageFolder(Content);
        // The publisher kit is there as after the game's start-up: the A/B groups ask it for the platform's user id.
        DesktopKit.Install(folder.Root);
        EngineLog.MessageReceived += Collect;
    }

    public string Content { get; }

    /// <summary>The temporary folder that holds the data folder.</summary>
    public string Root => folder.Root;

    /// <summary>Shares a preferences file in <see cref="Root"/> until the fixture is disposed.</summary>
    public Preferences SharePreferences() => folder.SharePreferences();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (messages)
            {
                return messages.Select(m => m.Message).ToList();
            }
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (messages)
            {
                return messages.Where(m => m.Level is LogLevel.Error or LogLevel.Exception).Select(m => m.Message).ToList();
            }
        }
    }

    /// <summary>A complete new profile on the main field, as the default builder makes it.</summary>
    public static UserProfile NewProfile() => new DefaultProfileBuilder().Create();

    public void WriteConfig(string name, string text) => File.WriteAllText(Path.Combine(Content, "configs", name), text);

    /// <summary>A new game-data entity set up for the profile, registered as the current one.</summary>
    public GameDataManager Setup(UserProfile profile)
    {
        var gameData = new GameDataManager();
        GameDataService.Instance.SetManager(gameData);
        gameData.SetupComponents(profile);
        return gameData;
    }

    public void ClearLog()
    {
        lock (messages)
        {
            messages.Clear();
        }
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= Collect;
        folder.Dispose();
        types.Dispose();
        TQServices.ResetAll();
        try
        {
            Directory.Delete(Content, true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var directory in Directory.GetDirectories(from))
        {
            CopyDirectory(directory, Path.Combine(to, Path.GetFileName(directory)));
        }
    }

    private void Collect(LogLevel level, string message, string? stack)
    {
        lock (messages)
        {
            messages.Add((level, message));
        }
    }
}
