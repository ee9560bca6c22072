using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>A fresh data folder for one test, set as the game's data folder while it lives.</summary>
public sealed class StorageFolder : IDisposable
{
    public StorageFolder(string? content = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "fernhollow-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        ApplicationPaths.Configure(Path.Combine(Root, "data"), content);
    }

    public string Root { get; }

    public string StorageDir => Path.Combine(Root, "data", "Storage");

    public void Dispose()
    {
        ApplicationPaths.Configure(null);
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
