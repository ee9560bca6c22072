using System.Globalization;
using System.Runtime;
using System.Security.Cryptography;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.App;

/// <summary>
/// The runtime's record of the methods a start compiled, kept in the data folder: the next start compiles them on a
/// spare core ahead of the frames that call them (ReadyToRun leaves the framework's generic code over our types to
/// the JIT). The runtime reads and writes its record under one name with no check of its own that the file is whole,
/// so each run records into a name of its own, and the finished record is renamed into place beside a key file (this
/// build's modules, the record's length and hash). A start plays a record back only when the key vouches for it;
/// otherwise it says so in one line and records afresh.
/// </summary>
public static class JitProfile
{
    /// <summary>The kept record's file in <see cref="FolderIn"/>.</summary>
    public const string FileName = "start.profile";

    /// <summary>The key file beside the record: the build, the record's length and its SHA-256, one a line.</summary>
    public const string KeyFileName = "start.profile.key";

    // A run's own record left by a run that ended without finishing it (killed) is swept after this long.
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private static bool started;

    /// <summary>What a start found in the folder.</summary>
    public enum Kept
    {
        /// <summary>No record: a first start, or the record or its key is missing.</summary>
        None,

        /// <summary>A whole record of this build: played back.</summary>
        Whole,

        /// <summary>A record of another build: not played back.</summary>
        OtherBuild,

        /// <summary>A record that does not match its key (cut short, changed, or its key damaged): not played back.</summary>
        Damaged,
    }

    /// <summary>The folder under a data folder.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "Cache", "jit");

    /// <summary>This build: the version ids of the game's own modules, which every build changes.</summary>
    public static string BuildKey { get; } = string.Join(
        ",",
        new[] { typeof(JitProfile).Assembly, typeof(Fernhollow.Data.Art.ArtCache).Assembly, typeof(EngineLog).Assembly }
            .Select(static a => a.ManifestModule.ModuleVersionId.ToString("N")));

    /// <summary>Reads the kept record's key and checks the record against it, without touching either.</summary>
    public static Kept Check(string dataFolder)
    {
        var folder = FolderIn(dataFolder);
        var record = Path.Combine(folder, FileName);
        var keyFile = Path.Combine(folder, KeyFileName);
        try
        {
            if (!File.Exists(record) || !File.Exists(keyFile))
            {
                return Kept.None;
            }

            var lines = File.ReadAllLines(keyFile);
            if (lines.Length != 3 || !long.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
            {
                return Kept.Damaged;
            }

            if (lines[0] != BuildKey)
            {
                return Kept.OtherBuild;
            }

            var bytes = File.ReadAllBytes(record);
            return bytes.Length == length && Convert.ToHexString(SHA256.HashData(bytes)) == lines[2] ? Kept.Whole : Kept.Damaged;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Kept.Damaged;
        }
    }

    /// <summary>
    /// Plays back the kept record when it is whole and of this build, and records this start under the run's own
    /// name. The runtime keeps one record a process, so later calls do nothing. Disposing the answer ends the
    /// recording and puts it in place (before the data folder is let go, so the next start finds it whole).
    /// </summary>
    public static IDisposable? Start(string dataFolder)
    {
        if (started)
        {
            return null;
        }

        started = true;
        var folder = FolderIn(dataFolder);
        var own = $"start.{Environment.ProcessId}.profile";
        try
        {
            Directory.CreateDirectory(folder);
            SweepLeftovers(folder, own);
            var kept = Check(dataFolder);
            if (kept == Kept.Whole)
            {
                File.Copy(Path.Combine(folder, FileName), Path.Combine(folder, own), true);
            }
            else
            {
                File.Delete(Path.Combine(folder, own));
                if (kept != Kept.None)
                {
                    EngineLog.LogWarning($"[{nameof(JitProfile)}] => the kept record of the start's methods is {(kept == Kept.OtherBuild ? "of another build" : "damaged")}: not played back, recorded afresh");
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(JitProfile)}] => Start: '{folder}' cannot be used ({exception.Message}); this start is not recorded");
            return null;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(own);
        return new Recording(folder, own);
    }

    private static void SweepLeftovers(string folder, string own)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "start.*.profile"))
        {
            if (Path.GetFileName(file) != own && DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > LeftoverAge)
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>Ends the run's recording (the runtime writes it when a recording stops) and renames it into place.</summary>
    private sealed class Recording(string folder, string own) : IDisposable
    {
        public void Dispose()
        {
            ProfileOptimization.StartProfile(null);
            var source = Path.Combine(folder, own);
            try
            {
                if (!File.Exists(source))
                {
                    return;
                }

                var bytes = File.ReadAllBytes(source);
                var keyTemporary = Path.Combine(folder, KeyFileName + "." + Environment.ProcessId + ".tmp");
                File.WriteAllLines(keyTemporary, [BuildKey, bytes.Length.ToString(CultureInfo.InvariantCulture), Convert.ToHexString(SHA256.HashData(bytes))]);
                // The record first, then its key: between the two a start sees a record its key does not vouch for
                // and leaves it alone.
                File.Move(source, Path.Combine(folder, FileName), true);
                File.Move(keyTemporary, Path.Combine(folder, KeyFileName), true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                EngineLog.LogWarning($"[{nameof(JitProfile)}] => the record of this start was not kept ({exception.Message})");
            }
        }
    }
}
