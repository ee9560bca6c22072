/*
 * Stores one value's JSON text under a single key of a preference store. Loading, serializing and
 * copying come from the base class, which reaches the store through GetJsonData and StoreText. The
 * store is looked up anew on each call.
 */
using Fernhollow.Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>JSON text kept in the preference store under the data path.</summary>
public class StoragePlayerPrefsDataMapper<T> : TextStoreDataMapperBase<T>
{
    protected readonly string dataPath;
    private readonly Preferences? store;

    public StoragePlayerPrefsDataMapper(string dataPath, List<JsonConverter>? customConverters = null, IContractResolver? customContractResolver = null, Preferences? store = null)
    {
        this.dataPath = dataPath;
        this.customConverters = customConverters;
        this.customContractResolver = customContractResolver;
        this.store = store;
    }

    /// <summary>A preference holds text, not stored bytes.</summary>
    public override bool CanReadRaw => false;

    public override DataType RawDataType => throw new NotImplementedException();

    protected override string DataPathForErrors => dataPath;

    protected override string Tag => "[StoragePlayerPrefsDataMapper]";

    /// <summary>
    /// A store given to the constructor wins; otherwise the shared one is asked for at call time,
    /// so it may appear after this mapper is built.
    /// </summary>
    private Preferences? Store => store ?? Preferences.Shared;

    public override byte[]? GetRawData() => throw new NotImplementedException();

    public override bool IsDataExists() => Store?.HasKey(dataPath) ?? false;

    /// <summary>
    /// Null means there is no store; string.Empty is the fallback for a missing key.
    /// </summary>
    public override string? GetJsonData() => Store?.GetString(dataPath, string.Empty);

    public override void Delete()
    {
        var prefs = Store;
        if (prefs == null)
        {
            return;
        }

        prefs.DeleteKey(dataPath);
        prefs.Save();
    }

    protected override void StoreText(string text)
    {
        // Unlike Delete, a write without a store throws, so the caller cannot take lost data for
        // saved.
        var prefs = Store ?? throw new InvalidOperationException($"{Tag} => no preference store for '{dataPath}'");
        prefs.SetString(dataPath, text);
        prefs.Save();
    }
}
