using System.Security.Cryptography;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Text and flags that are credentials (a backend session, a cached session user), kept apart from
/// <see cref="Preferences"/>: one JSON file "Secure/protected.json" in the data folder. What protects it is its mode:
/// the folder 0700 and the file 0600, so only the player's own account reads it. It is not enciphered: a key kept
/// beside the file would add nothing the mode does not give. A file an earlier build enciphered under
/// "Secure/protected.key" is read once with that key and written anew in the plain form, and the key is deleted,
/// so no player is signed out. Every change is written at once, atomically. A file open to others inside the owner-only
/// folder is narrowed and kept; one whose folder was open too, or one that does not read, is set aside as
/// "protected.json.unsafe" and the store starts empty. The folder is narrowed at every load. Nothing here logs a value.
/// </summary>
public sealed class ProtectedPreferences
{
    public const string FolderName = "Secure";
    public const string FileName = "protected.json";
    public const string KeyFileName = "protected.key";
    public const string UnsafeSuffix = ".unsafe";
    public const int FormatVersion = 2;

    /// <summary>The enciphered form of earlier builds, still read.</summary>
    public const int EncipheredFormatVersion = 1;

    // The enciphered form's sizes, for reading it.
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const UnixFileMode OpenToOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    // Binds the cipher text to this use, so a key or file of another store does not read as this one.
    private static readonly byte[] AssociatedData = Encoding.UTF8.GetBytes("Fernhollow.ProtectedPreferences.1");

    private readonly Dictionary<string, JValue> values = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>Opens the store in the folder (created owner-only at the first write).</summary>
    public ProtectedPreferences(string folder)
    {
        Folder = folder;
        Load();
    }

    /// <summary>The store of the running application, or null (then nothing is protected-stored).</summary>
    public static ProtectedPreferences? Shared { get; set; }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    public string KeyPath => Path.Combine(Folder, KeyFileName);

    /// <summary>The store of a data folder: its "Secure/" sub-folder.</summary>
    public static ProtectedPreferences OpenIn(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    public bool HasKey(string name)
    {
        lock (gate)
        {
            return values.ContainsKey(name);
        }
    }

    public string GetString(string name, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(name, out var value) && value.Type == JTokenType.String ? value.Value<string>() ?? defaultValue : defaultValue;
        }
    }

    public bool GetBool(string name, bool defaultValue = false)
    {
        lock (gate)
        {
            return values.TryGetValue(name, out var value) && value.Type == JTokenType.Boolean ? value.Value<bool>() : defaultValue;
        }
    }

    /// <summary>Stores text; true once it is on disk.</summary>
    public bool SetString(string name, string value) => Change(name, new JValue(value ?? string.Empty));

    /// <summary>Stores a flag; true once it is on disk.</summary>
    public bool SetBool(string name, bool value) => Change(name, new JValue(value));

    /// <summary>Removes a key; true once the store without it is on disk (or it was not there).</summary>
    public bool DeleteKey(string name) => DeleteKeys(name);

    /// <summary>Removes keys with one write.</summary>
    public bool DeleteKeys(params string[] names)
    {
        lock (gate)
        {
            var removed = false;
            foreach (var name in names)
            {
                removed |= values.Remove(name);
            }

            return !removed || Write();
        }
    }

    private bool Change(string name, JValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            values[name] = value;
            return Write();
        }
    }

    private bool Write()
    {
        if (!EnsureFolder())
        {
            return false;
        }

        var document = new JObject();
        foreach (var pair in values)
        {
            document[pair.Key] = pair.Value;
        }

        var file = new JObject { ["format"] = FormatVersion, ["values"] = document };
        return AtomicFile.WriteAllTextOwnerOnly(FilePath, file.ToString(Formatting.Indented));
    }

    private bool EnsureFolder()
    {
        try
        {
            AtomicFile.CreateOwnerOnlyDirectory(Folder);
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(Folder) & OpenToOthers) != 0)
            {
                // A folder others may enter is closed before anything is written into it.
                File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(ProtectedPreferences)}] => Write: the folder '{Folder}' cannot be made: {exception.Message}");
            return false;
        }
    }

    private byte[]? ReadKey()
    {
        try
        {
            if (OpenToOthersOnDisk(KeyPath))
            {
                return null;
            }

            var bytes = File.ReadAllBytes(KeyPath);
            return bytes.Length == KeyBytes ? bytes : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            AtomicFile.NarrowToOwner(Folder);
            return;
        }

        string? problem;
        try
        {
            // Inside a folder only the owner may enter, a file's wider bits exposed nothing: it is narrowed and kept.
            // Once the folder was open too, what the file holds may have been read, and it is given up.
            var folderOpen = OpenToOthersOnDisk(Folder);
            problem = folderOpen && OpenToOthersOnDisk(FilePath) ? "it and its folder may be read by others"
                : folderOpen && OpenToOthersOnDisk(KeyPath) ? "its key and their folder may be read by others"
                : null;
            AtomicFile.NarrowToOwner(Folder);
            if (problem == null)
            {
                NarrowKept(FilePath);
                NarrowKept(KeyPath);
                problem = Read();
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or FormatException or CryptographicException or InvalidCastException or ArgumentException)
        {
            problem = "it does not read (" + exception.GetType().Name + ")";
        }

        if (problem == null)
        {
            return;
        }

        values.Clear();
        EngineLog.LogError($"[{nameof(ProtectedPreferences)}] => Load: '{FilePath}' is not used: {problem}; set aside as '{FileName}{UnsafeSuffix}', starting empty");
        SetAside(FilePath);
        if (problem.StartsWith("its key", StringComparison.Ordinal))
        {
            SetAside(KeyPath);
        }
    }

    // The reason the file is not used, or null once its values are in.
    private string? Read()
    {
        var file = JObject.Parse(File.ReadAllText(FilePath));
        var format = (int?)file["format"];
        if (format == EncipheredFormatVersion)
        {
            return ReadEnciphered(file);
        }

        if (format != FormatVersion || file["values"] is not JObject document)
        {
            return "its format is not " + FormatVersion;
        }

        Take(document);
        return null;
    }

    // An earlier build's file: read with its key, then written in the plain form and the key deleted.
    private string? ReadEnciphered(JObject file)
    {
        if (!AesGcm.IsSupported)
        {
            return "this system has no AES-GCM";
        }

        if (!File.Exists(KeyPath) || ReadKey() is not { } stored)
        {
            return "its key is missing or damaged";
        }

        var nonce = Convert.FromBase64String((string?)file["nonce"] ?? string.Empty);
        var tag = Convert.FromBase64String((string?)file["tag"] ?? string.Empty);
        var cipher = Convert.FromBase64String((string?)file["data"] ?? string.Empty);
        if (nonce.Length != NonceBytes || tag.Length != TagBytes)
        {
            return "its header is damaged";
        }

        var plain = new byte[cipher.Length];
        using (var aes = new AesGcm(stored, TagBytes))
        {
            aes.Decrypt(nonce, cipher, tag, plain, AssociatedData);
        }

        var document = JObject.Parse(Encoding.UTF8.GetString(plain));
        CryptographicOperations.ZeroMemory(plain);
        Take(document);
        if (Write())
        {
            try
            {
                File.Delete(KeyPath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                EngineLog.LogError($"[{nameof(ProtectedPreferences)}] => Load: the old key '{KeyPath}' could not be deleted: {exception.Message}");
            }
        }

        return null;
    }

    private void Take(JObject document)
    {
        foreach (var property in document.Properties())
        {
            if (property.Value is JValue value && value.Type is JTokenType.String or JTokenType.Boolean)
            {
                values[property.Name] = value;
            }
        }
    }

    private static bool OpenToOthersOnDisk(string path) =>
        !OperatingSystem.IsWindows() && (File.Exists(path) || Directory.Exists(path)) && (File.GetUnixFileMode(path) & OpenToOthers) != 0;

    private static void NarrowKept(string path)
    {
        if (OpenToOthersOnDisk(path))
        {
            AtomicFile.NarrowToOwner(path);
            EngineLog.Log($"[{nameof(ProtectedPreferences)}] => Load: '{path}' was open to others inside the owner's own folder: narrowed to the owner and kept");
        }
    }

    private static void SetAside(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + UnsafeSuffix, true);
                if (!OperatingSystem.IsWindows())
                {
                    // What was set aside may hold a credential: it stays the owner's alone.
                    File.SetUnixFileMode(path + UnsafeSuffix, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"[{nameof(ProtectedPreferences)}] => Load: '{path}' could not be set aside: {exception.Message}");
        }
    }
}
