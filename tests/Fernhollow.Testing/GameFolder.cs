using Fernhollow.Engine.Platform;

namespace Fernhollow.Testing;

/// <summary>
/// A temporary folder for one test, which may hold the game's data folder and the shared preferences. Disposing it
/// puts the shared preferences and the application paths back to their defaults and deletes the folder, so no test
/// leaves the next one pointed at a folder that is gone.
/// </summary>
public sealed class GameFolder : IDisposable
{
    public GameFolder(string prefix = "fh-test-") => Root = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Root { get; }

    /// <summary>The data folder inside the root, where a run's <c>--data-dir</c> points; not created.</summary>
    public string Data => Path.Combine(Root, "data");

    /// <summary>Makes <see cref="Data"/> the game's data folder, and <paramref name="content"/> its content folder when given.</summary>
    public GameFolder UseForData(string? content = null)
    {
        ApplicationPaths.Configure(Data, content);
        return this;
    }

    /// <summary>Shares a preferences file kept at the root, and a protected store in its "Secure/" folder.</summary>
    public Preferences SharePreferences()
    {
        var preferences = new Preferences(Path.Combine(Root, Preferences.FileName));
        Preferences.Shared = preferences;
        ProtectedPreferences.Shared = ProtectedPreferences.OpenIn(Root);
        return preferences;
    }

    public void Dispose()
    {
        Preferences.Shared = null;
        ProtectedPreferences.Shared = null;
        ApplicationPaths.Configure(null);
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // A game process the test ended may still hold a log file open; a leftover temp folder harms no later test.
        }
    }
}
