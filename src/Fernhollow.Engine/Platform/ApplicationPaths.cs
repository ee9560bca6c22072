namespace Fernhollow.Engine.Platform;

/// <summary>Where the application keeps its data and finds its content.</summary>
public static class ApplicationPaths
{
    private static string? persistentDataPath;
    private static string? contentPath;

    /// <summary>The player's data folder; created on first use.</summary>
    public static string PersistentDataPath => persistentDataPath ??= DefaultDataPath();

    /// <summary>The shipped content folder (read only).</summary>
    public static string ContentPath => contentPath ??= Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Documents the game writes for the player (exports, reports).</summary>
    public static string DocumentsPath => Path.Combine(PersistentDataPath, "Documents");

    /// <summary>Log files.</summary>
    public static string LogsPath => Path.Combine(PersistentDataPath, "Logs");

    /// <summary>Sets the data folder (resolved to a full path) and, optionally, the content folder.</summary>
    public static void Configure(string? dataPath, string? content = null)
    {
        persistentDataPath = dataPath == null ? null : Path.GetFullPath(dataPath);
        contentPath = content == null ? null : Path.GetFullPath(content);
    }

    /// <summary>Creates the data folder and proves it can be written; returns the error text when it cannot.</summary>
    public static string? EnsureDataFolderWritable()
    {
        try
        {
            // The folder holds the player's ids and sessions: the owner's alone, one made by an earlier build too.
            AtomicFile.CreateOwnerOnlyDirectory(PersistentDataPath);
            AtomicFile.NarrowToOwner(PersistentDataPath);
            var probe = Path.Combine(PersistentDataPath, $".write-probe-{Environment.ProcessId}");
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder '{PersistentDataPath}' cannot be written: {exception.Message}";
        }
    }

    /// <summary>
    /// Joins a root and a relative name and checks the result stays under the root; null when it would leave it
    /// (an absolute name, "..", or a rooted drive). Names from data or saves go through here before they touch a file.
    /// </summary>
    public static string? CombineUnder(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
        {
            return null;
        }

        var fullRoot = Path.GetFullPath(root);
        var combined = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var rootWithSeparator = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return combined.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? combined : null;
    }

    private static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Fernhollow");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Fernhollow");
    }
}
