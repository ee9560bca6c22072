using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// The silently installed copy of a configuration file, plain JSON in the preference store. Built before the
/// silent-update service exists it keeps an empty path: it reads no key and answers "no copy".
/// </summary>
public sealed class SilentUpdateDataMapper<T> : StoragePlayerPrefsDataMapper<T>
{
    public const string NotInitializedError = "SilentUpdateService is not initialized!";

    public SilentUpdateDataMapper(string dataPath)
        : base(SilentUpdateService.Current != null ? SilentUpdateManager.PathToInstalledUpdates + "/" + dataPath : string.Empty)
    {
    }

    public static bool IsServiceOnline => SilentUpdateService.Current != null;

    /// <summary>The preference key read, or empty.</summary>
    public string DataPath => dataPath;

    public override bool IsDataExists() => dataPath.Length > 0 && base.IsDataExists();

    public override string? GetJsonData() => dataPath.Length == 0 ? null : base.GetJsonData();

    public override void LoadData(Action<T?, string?>? onComplete)
    {
        if (dataPath.Length == 0)
        {
            onComplete?.Invoke(default, NotInitializedError);
            return;
        }

        base.LoadDataFromJsonToken(SaveSerialization.ParseJson(GetJsonData()), onComplete);
    }

    public override void LoadDataFromJsonToken(JToken? jsonToken, Action<T?, string?>? onComplete) =>
        throw new NotSupportedException("[SilentUpdateDataMapper] => LoadDataFromJsonToken is not supported");

    public override void UploadData(T data, DataMapperUploadCallback? onComplete)
    {
        if (dataPath.Length > 0)
        {
            base.UploadData(data, onComplete);
        }
    }
}
