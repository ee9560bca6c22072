using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// A small file system of texts in the preference store: a file is the key root + "/" + its path, and the manifest
/// key root + "/.filesystem" lists the full keys of the files written through it, joined by "\n".
/// </summary>
public sealed class PrefsFileSystem
{
    public const string FILESYSTEM = ".filesystem";

    private readonly string root;
    private readonly List<string> files = new();
    private readonly Preferences? store;

    public PrefsFileSystem(string root, Preferences? store = null)
    {
        this.root = root;
        this.store = store;
        var prefs = Store;
        if (prefs == null || !prefs.HasKey(ManifestKey))
        {
            return;
        }

        var manifest = prefs.GetString(ManifestKey, string.Empty);
        if (manifest.Length == 0)
        {
            prefs.DeleteKey(ManifestKey);
            return;
        }

        files.AddRange(manifest.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The full keys of the listed files, in the order they were first written.</summary>
    public IReadOnlyList<string> Files => files;

    private string ManifestKey => root + "/" + FILESYSTEM;

    private Preferences? Store => store ?? Preferences.Shared;

    /// <summary>The preference key of a path: a leading "/" is dropped.</summary>
    public string FullKey(string path) => root + "/" + (path.StartsWith('/') ? path[1..] : path);

    public string? ReadFile(string path) => Store is { } prefs && prefs.HasKey(FullKey(path)) ? prefs.GetString(FullKey(path)) : null;

    public bool WriteFile(string path, string content, bool allowReplace)
    {
        var prefs = Store;
        var key = FullKey(path);
        if (prefs == null)
        {
            return false;
        }

        if (!allowReplace && prefs.HasKey(key))
        {
            Logger.LogError("[PrefsFileSystem] => WriteFile failed for '" + path + "' - file already exists and allowReplace == false");
            return false;
        }

        prefs.SetString(key, content);
        if (!files.Contains(key))
        {
            files.Add(key);
            WriteManifest();
        }

        return true;
    }

    public bool DeleteFile(string path)
    {
        var prefs = Store;
        var key = FullKey(path);
        if (prefs == null || !prefs.HasKey(key))
        {
            return false;
        }

        prefs.DeleteKey(key);
        files.Remove(key);
        WriteManifest();
        return true;
    }

    public bool Exists(string path) => Store?.HasKey(FullKey(path)) == true;

    /// <summary>The listed files under the folder, in manifest order, relative to the root.</summary>
    public List<string> GetFiles(string path)
    {
        var prefix = FolderPrefix(path);
        var list = new List<string>();
        foreach (var key in files)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                list.Add(Relative(key));
            }
        }

        return list;
    }

    /// <summary>The folders holding listed files under the folder, each once, relative to the root.</summary>
    public List<string> GetDirs(string path)
    {
        var list = new List<string>();
        foreach (var file in GetFiles(path))
        {
            var cut = file.LastIndexOf('/');
            var dir = cut < 0 ? string.Empty : file[..cut];
            if (!list.Contains(dir))
            {
                list.Add(dir);
            }
        }

        return list;
    }

    /// <summary>Deletes the listed files under the folder that still exist; listed files already gone stay listed.</summary>
    public bool RemoveDirectory(string path)
    {
        var prefs = Store;
        if (prefs == null)
        {
            return false;
        }

        var prefix = FolderPrefix(path);
        var deleted = false;
        for (var i = files.Count - 1; i >= 0; i--)
        {
            var key = files[i];
            if (key.StartsWith(prefix, StringComparison.Ordinal) && prefs.HasKey(key))
            {
                prefs.DeleteKey(key);
                files.RemoveAt(i);
                deleted = true;
            }
        }

        if (deleted)
        {
            WriteManifest();
        }

        return deleted;
    }

    public bool Copy(string src, string dst, bool allowReplace)
    {
        var text = ReadFile(src);
        if (string.IsNullOrEmpty(text))
        {
            Logger.LogError("[PrefsFileSystem] => Copy failed: Source file not exists at '" + src + "'");
            return false;
        }

        return WriteFile(dst, text, allowReplace);
    }

    /// <summary>Writes the preference store to its file.</summary>
    public bool Save() => Store?.Save() ?? false;

    private string FolderPrefix(string path) => FullKey(path).TrimEnd('/') + "/";

    private string Relative(string key) => key.StartsWith(root + "/", StringComparison.Ordinal) ? key[(root.Length + 1)..] : key;

    private void WriteManifest() => Store?.SetString(ManifestKey, string.Join("\n", files));
}
