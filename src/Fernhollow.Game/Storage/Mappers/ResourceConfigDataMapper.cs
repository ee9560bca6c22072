/*
 * Reads one configuration file as bytes, then text, then a token, then an object, each step built
 * on the one before. GetRawData turns a missing or unreadable file into null, and that null passes
 * up the chain until LoadData reports it as a missing resource. UploadData and CopyFrom both write
 * through WriteDevelopmentFile, whose target differs from the path that is read.
 */
using System.Text;

using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>
/// A shipped resource under the content folder, read as UTF-8 text and deciphered when the flag says so. Writing is
/// a development operation: indented plain JSON into the data folder's "Resources".
/// </summary>
public sealed class ResourceConfigDataMapper<T> : DataMapperBase<T>
{
    private readonly string dataPath;
    private readonly bool isUseEncrypting;

    public ResourceConfigDataMapper(string dataPath, bool isUseEncrypting, List<JsonConverter>? customConverters = null, IContractResolver? customContractResolver = null)
    {
        this.dataPath = dataPath;
        this.isUseEncrypting = isUseEncrypting;
        this.customConverters = customConverters;
        this.customContractResolver = customContractResolver;
    }

    public override DataType RawDataType => DataType.JSON;

    protected override string DataPathForErrors => dataPath;

    /// <summary>
    /// Null when the path is refused as not lying under the content folder; the readers treat that
    /// like a missing file.
    /// </summary>
    private string? ResourcePath => ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, dataPath);

    public override bool IsDataExists() => ResourcePath is { } path && File.Exists(path);

    public override byte[]? GetRawData()
    {
        var path = ResourcePath;
        if (path == null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            // I/O and access errors are logged and become null, so callers cannot tell them from a
            // missing file. Other exceptions pass through.
            return BoundedFile.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError($"[ResourceConfigDataMapper] => GetRawData: '{dataPath}' cannot be read: {exception.Message}");
            return null;
        }
    }

    public override string? GetJsonData()
    {
        var bytes = GetRawData();
        if (bytes == null)
        {
            return null;
        }

        if (isUseEncrypting)
        {
            // The enciphered form is itself text, so the bytes become a string before deciphering.
            return CipherUtility.Decrypt(CipherUtility.GetString(bytes));
        }

        var text = Encoding.UTF8.GetString(bytes);
        // GetString keeps a leading byte order mark as a character, so it is cut off before the
        // text goes to a parser. WriteDevelopmentFile puts such a mark in its files.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public override JToken? GetToken() => SaveSerialization.ParseJson(GetJsonData());

    /// <summary>
    /// A null token ends in the base class's error callback, but parse and conversion failures are
    /// thrown to the caller.
    /// </summary>
    public override void LoadData(Action<T?, string?>? onComplete) => LoadDataFromJsonToken(GetToken(), onComplete);

    public override void UploadData(T data, DataMapperUploadCallback? onComplete)
    {
        // Written as plain text whatever isUseEncrypting says; the flag only affects reading.
        var text = SaveSerialization.ToJson(data, Serializer, true);
        WriteDevelopmentFile(text);
        onComplete?.Invoke(null, Encoding.UTF8.GetBytes(text));
    }

    public override void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete)
    {
        // Fetched before anything is written, so a source without data leaves an existing file as
        // it was.
        var text = src.GetJsonData();
        if (text == null)
        {
            Logger.LogError("[ResourceConfigDataMapper] => CopyFrom: data is null");
            onComplete?.Invoke("data is null");
            return;
        }

        WriteDevelopmentFile(text);
        onComplete?.Invoke(null);
    }

    private void WriteDevelopmentFile(string text)
    {
        var root = Path.Combine(ApplicationPaths.PersistentDataPath, "Resources");
        // The name gains ".json" here, while reading uses dataPath as it stands: "a/b" is written
        // to Resources/a/b.json. A path that leaves the root gives null and is refused by
        // throwing.
        var path = ApplicationPaths.CombineUnder(root, dataPath + ".json")
            ?? throw new InvalidOperationException($"[ResourceConfigDataMapper] => '{dataPath}' is not a resource name");
        // dataPath may contain folders, and WriteAllText does not create them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(true));
    }
}
