/*
 * Turns the text files of a bundle into a LoadedAssetBundle, a map from asset name to sprite or
 * template. ReadFolder and ReadArchive gather pairs of file name and text in ordinal order, then
 * hand them to Build, which paints the tile sheets and parses the templates. The size limits and
 * name checks apply to archives. ReadFolder lets exceptions reach its caller, while ReadArchive
 * logs invalid data and I/O errors and returns null.
 */
using System.IO.Compression;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Engine.Assets;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Data.Content;

/// <summary>
/// Reads a bundle's files, from its shipped folder or from a downloaded zip archive held in memory (never unpacked
/// to disk). Only plain file names of the kinds a bundle holds are read, within fixed limits.
/// </summary>
public static class BundleArchive
{
    public const string TemplateExtension = ".json";
    public const string TileSheetExtension = ".tiles.data";
    public const int MaxEntries = 1000;
    public const long MaxEntryBytes = 64L * 1024 * 1024;
    public const long MaxTotalBytes = 512L * 1024 * 1024;

    /// <summary>
    /// Runs once, before the first static method call on this class; reading the constants does not
    /// trigger it.
    /// </summary>
    static BundleArchive() => FieldGroundKinds.RegisterAll();

    public static LoadedAssetBundle ReadFolder(string uid, string folder)
    {
        // The query is lazy: each file is read only when Build reaches it, so read errors surface
        // from Build. Files of other kinds are read too, but Build ignores them.
        var files = Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal)
            .Select(file => (Path.GetFileName(file), File.ReadAllText(file)));
        return Build(uid, files);
    }

    /// <summary>The bundle of a zip archive, or null (with a line) when the archive breaks a rule or cannot be read.</summary>
    public static LoadedAssetBundle? ReadArchive(string uid, byte[] bytes)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, false), ZipArchiveMode.Read);
            // Counts every entry, including folders and files that the loop below would skip.
            if (zip.Entries.Count > MaxEntries)
            {
                Logger.LogError($"[{nameof(TQAssetBundleManager)}] => ReadArchive: bundle '{uid}' holds {zip.Entries.Count} entries, more than {MaxEntries}");
                return null;
            }

            var files = new List<(string, string)>();
            long total = 0;
            // Sorting makes the result independent of the order in the zip, which matters because
            // Build lets a later file replace an earlier one's asset.
            foreach (var entry in zip.Entries.OrderBy(e => e.FullName, StringComparer.Ordinal))
            {
                var name = entry.FullName;
                // "sub/a.json" fails because its file name part is "a.json". The backslash has its
                // own test because GetFileName treats it as a separator only on Windows. The
                // leading dot rule also stops ".json", whose template name would be empty.
                if (name.Length == 0 || name != Path.GetFileName(name) || name.Contains('\\') || name.StartsWith('.') || !IsBundleFile(name))
                {
                    Logger.LogWarning($"[{nameof(TQAssetBundleManager)}] => ReadArchive: bundle '{uid}': entry '{name}' is skipped");
                    continue;
                }

                // Length is the unpacked size the archive declares. Skipped entries never reach
                // the total. Eight entries of 64 MiB make exactly 512 MiB and pass; one more byte
                // in a ninth fails the whole archive.
                if (entry.Length > MaxEntryBytes || (total += entry.Length) > MaxTotalBytes)
                {
                    Logger.LogError($"[{nameof(TQAssetBundleManager)}] => ReadArchive: bundle '{uid}' unpacks beyond its limits at '{name}'");
                    return null;
                }

                using var reader = new StreamReader(entry.Open());
                var text = ReadLimited(reader, MaxEntryBytes);
                if (text == null)
                {
                    Logger.LogError($"[{nameof(TQAssetBundleManager)}] => ReadArchive: bundle '{uid}' entry '{name}' is larger than it says");
                    return null;
                }

                files.Add((name, text));
            }

            return Build(uid, files);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            Logger.LogError($"[{nameof(TQAssetBundleManager)}] => ReadArchive: bundle '{uid}' is not a readable archive: {exception.Message}");
            return null;
        }
    }

    private static bool IsBundleFile(string name) =>
        name.EndsWith(TemplateExtension, StringComparison.Ordinal) || name.EndsWith(TileSheetExtension, StringComparison.Ordinal);

    /// <summary>
    /// Counts the characters actually decoded instead of relying on the declared size. The check
    /// follows each block, so at most one buffer beyond the limit is held before null is returned.
    /// </summary>
    private static string? ReadLimited(StreamReader reader, long limit)
    {
        var buffer = new char[16 * 1024];
        var text = new System.Text.StringBuilder();
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            text.Append(buffer, 0, read);
            if (text.Length > limit)
            {
                return null;
            }
        }

        return text.ToString();
    }

    private static LoadedAssetBundle Build(string uid, IEnumerable<(string Name, string Text)> files)
    {
        // Sprites and templates share this one name space, and the last writer of a name wins.
        var assets = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (fileName, text) in files)
        {
            if (fileName.EndsWith(TileSheetExtension, StringComparison.Ordinal))
            {
                foreach (var atlas in FieldTilesSheet.Paint(fileName, text))
                {
                    foreach (var name in atlas.SpriteNames)
                    {
                        assets[name] = atlas.GetSprite(name)!;
                    }
                }
            }
            else if (fileName.EndsWith(TemplateExtension, StringComparison.Ordinal))
            {
                // "tree.json" is stored as "tree"; a template that parses to null is left out
                // without failing the bundle.
                var name = fileName[..^TemplateExtension.Length];
                if (Templates.Parse(name, text) is { } template)
                {
                    assets[name] = template;
                }
            }
        }

        // An empty bundle is logged but still returned, so null from ReadArchive means only that
        // the archive was refused or unreadable.
        if (assets.Count == 0)
        {
            Logger.LogError($"[{nameof(TQAssetBundleManager)}] => LoadBundleAsync: bundle '{uid}' holds nothing we can read");
        }

        return new LoadedAssetBundle(uid, assets);
    }
}
