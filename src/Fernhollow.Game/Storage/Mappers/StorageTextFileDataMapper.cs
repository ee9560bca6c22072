/*
 * Keeps one value's JSON text in a file of its own, with a hook that transforms the text on its
 * way to and from disk. The path is fixed and checked in the constructor; after that the base
 * class serializes and calls StoreText, or parses what GetJsonData returns.
 */
using System.Text;
using Fernhollow.Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>
/// JSON text in "Storage/" + dataPath + ".json", passed through a protecting pair of functions keyed by the data path
/// (identity unless given). Text that cannot be unprotected reads as empty. Nothing in the game constructs it yet.
/// </summary>
public sealed class StorageTextFileDataMapper<T> : TextStoreDataMapperBase<T>
{
    private readonly string dataPath;
    private readonly Func<string, string, string> protect;
    private readonly Func<string, string, string?> unprotect;

    public StorageTextFileDataMapper(
        string dataPath,
        List<JsonConverter>? customConverters = null,
        IContractResolver? customContractResolver = null,
        Func<string, string, string>? protect = null,
        Func<string, string, string?>? unprotect = null)
    {
        this.dataPath = dataPath;
        this.customConverters = customConverters;
        this.customContractResolver = customContractResolver;
        this.protect = protect ?? ((_, text) => text);
        // Each function defaults to identity separately, so a caller that gives protect must also
        // give the unprotect that reverses it.
        this.unprotect = unprotect ?? ((_, text) => text);
        var root = Path.Combine(ApplicationPaths.PersistentDataPath, "Storage");
        // A dataPath of "profile" gives Storage/profile.json; a null from CombineUnder stops
        // construction.
        FilePath = ApplicationPaths.CombineUnder(root, dataPath + ".json")
            ?? throw new ArgumentException($"[StorageTextFileDataMapper] => '{dataPath}' is not a file name under the Storage folder", nameof(dataPath));
    }

    public string FilePath { get; }

    public override DataType RawDataType => DataType.JSON;

    protected override string DataPathForErrors => dataPath;

    protected override string Tag => "[StorageTextFileDataMapper]";

    public override byte[]? GetRawData() => File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;

    public override bool IsDataExists() => File.Exists(FilePath);

    /// <summary>
    /// Null means no file, while empty means a file whose text could not be unprotected. Other
    /// failures, such as an IOException, reach the caller.
    /// </summary>
    public override string? GetJsonData()
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }

        try
        {
            return unprotect(dataPath, File.ReadAllText(FilePath, Encoding.UTF8)) ?? string.Empty;
        }
        catch (Exception exception) when (exception is FormatException or System.Security.Cryptography.CryptographicException)
        {
            return string.Empty;
        }
    }

    protected override void StoreText(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // protect runs before the file is opened, so if it throws, the earlier contents stay. The
        // bytes carry no byte order mark.
        File.WriteAllBytes(FilePath, new UTF8Encoding(false).GetBytes(protect(dataPath, json)));
    }
}
