using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Data.Content;

/// <summary>
/// The downloaded bundles on disk: "Cache/Bundles/&lt;uid&gt;/&lt;HashVersion&gt;.zip" in the player's data folder. Names are
/// checked by the catalogue and every path is built under the cache folder.
/// </summary>
public static class BundleDiskCache
{
    public static string Root => Path.Combine(ApplicationPaths.PersistentDataPath, "Cache", "Bundles");

    public static string? PathOf(string uid, string hash) => ApplicationPaths.CombineUnder(Root, Path.Combine(uid, hash + ".zip"));

    public static bool IsCached(string uid, string hash) => PathOf(uid, hash) is { } path && File.Exists(path);

    public static byte[]? Read(string uid, string hash) => PathOf(uid, hash) is { } path && File.Exists(path) ? File.ReadAllBytes(path) : null;

    public static void Delete(string uid, string hash)
    {
        if (PathOf(uid, hash) is { } path)
        {
            File.Delete(path);
        }
    }

    /// <summary>Writes to a temporary file beside the target and moves it into place; a failure leaves nothing behind.</summary>
    public static bool Store(string uid, string hash, byte[] bytes)
    {
        var path = PathOf(uid, hash);
        if (path == null)
        {
            return false;
        }

        var temporary = path + ".download";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError($"[{nameof(TQAssetBundleManager)}] => Store: bundle '{uid}' could not be cached: {exception.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    public static void ClearAll()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, true);
        }
    }

    /// <summary>Removes every file of the uid's folder but the given version's archive.</summary>
    public static void ClearOtherVersions(string uid, string hash)
    {
        var keep = PathOf(uid, hash);
        var folder = ApplicationPaths.CombineUnder(Root, uid);
        if (keep == null || folder == null || !Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder))
        {
            if (!string.Equals(Path.GetFullPath(file), keep, StringComparison.Ordinal))
            {
                TryDelete(file);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning($"[{nameof(TQAssetBundleManager)}] => cache: '{path}' stays: {exception.Message}");
        }
    }
}
