using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>A fresh data folder for one test, set as the game's data folder while it lives.</summary>
public sealed class StorageFolder : IDisposable
{
    private readonly GameFolder folder = new("fernhollow-storage-");

    public StorageFolder(string? content = null) => folder.UseForData(content);

    public string Root => folder.Root;

    public string StorageDir => Path.Combine(folder.Data, "Storage");

    /// <summary>Shares a preferences file kept at the root until the folder is disposed.</summary>
    public Preferences SharePreferences() => folder.SharePreferences();

    public void Dispose() => folder.Dispose();
}
