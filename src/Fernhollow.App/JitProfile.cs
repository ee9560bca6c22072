using System.Runtime;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.App;

/// <summary>
/// The runtime's record of the methods a start compiled, kept in the data folder: the next start compiles them on a
/// spare core ahead of the frames that call them (ReadyToRun leaves the framework's generic code over our types to
/// the JIT). A missing, stale or damaged record only costs that head start: the runtime checks it against the loaded
/// modules and plays back only what matches.
/// </summary>
public static class JitProfile
{
    /// <summary>The record's file in <see cref="FolderIn"/>; the runtime writes it as the process exits.</summary>
    public const string FileName = "start.profile";

    private static bool started;

    /// <summary>The folder under a data folder.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "Cache", "jit");

    /// <summary>Plays back the last start's record, if any, and records this one. The runtime keeps one record a process, so later calls do nothing.</summary>
    public static void Start(string dataFolder)
    {
        if (started)
        {
            return;
        }

        started = true;
        var folder = FolderIn(dataFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(JitProfile)}] => Start: '{folder}' cannot be made ({exception.Message}); this start is not recorded");
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
