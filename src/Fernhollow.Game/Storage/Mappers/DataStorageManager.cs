/*
 * Loads a set of items through a mapper and serves them as a sequence and as a lookup by uid.
 * InitStorage with a mapper does the work and remembers the mapper, so that the version without
 * arguments can load again. The sequence and the lookup are rebuilt together on each successful
 * load.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Storage.Mappers;

/// <summary>
/// Items loaded through a mapper and indexed by uid. A repeated uid keeps its first item and is logged; a failed load
/// keeps the previous items. The completion callback always runs.
/// </summary>
public class DataStorageManager<T> : IDataStorageManager
    where T : class, IStorageItem
{
    private IDataMapper<IEnumerable<T>>? dataMapper;
    private IEnumerable<T> storageItems = new List<T>();
    private Dictionary<string, T> cachedStorageItems = new(StringComparer.Ordinal);

    public IDataMapper<IEnumerable<T>>? DataMapper => dataMapper;

    public IEnumerable<T> Items => storageItems;

    public IReadOnlyDictionary<string, T> CachedStorageItems => cachedStorageItems;

    public virtual int StorageType => 0;

    /// <summary>
    /// Builds a new list on each read, so a list taken earlier does not follow a reload.
    /// </summary>
    IReadOnlyList<IStorageItem> IDataStorageManager.StorageItems => storageItems.Cast<IStorageItem>().ToList();

    public IStorageItem? GetStorageItem(string uid) => cachedStorageItems.GetValueOrDefault(uid);

    /// <summary>Loads again through the mapper kept by the last <see cref="InitStorage(IDataMapper{IEnumerable{T}}, Action{IEnumerable{T}?})"/>.</summary>
    public void InitStorage()
    {
        if (dataMapper != null)
        {
            InitStorage(dataMapper, null);
        }
    }

    public void InitStorage(IDataMapper<IEnumerable<T>> mapper, Action<IEnumerable<T>?>? onComplete)
    {
        // Kept before the load starts, so a load that fails can still be tried again through
        // InitStorage().
        dataMapper = mapper;
        // Stays null unless the load succeeds; that null is how onComplete learns of a failure.
        IEnumerable<T>? loaded = null;
        try
        {
            mapper.LoadData((items, error) =>
            {
                if (!string.IsNullOrEmpty(error) || items == null)
                {
                    Data.ConfigLoading.NotLoaded(this, (mapper as IConfigSource)?.DataPath);
                    return;
                }

                // Null entries are dropped, but repeated uids stay in the list. Uids a, b, a give
                // three Items and two lookup entries, with a leading to the first.
                var list = items.Where(item => item != null).ToList();
                var map = new Dictionary<string, T>(StringComparer.Ordinal);
                foreach (var item in list)
                {
                    if (!map.TryAdd(item.Uid, item))
                    {
                        Logger.LogError($"[{GetType().Name}] => InitStorage: uid '{item.Uid}' is repeated, the first item is kept");
                    }
                }

                // Both fields change only after the list and map are complete. An exception while
                // indexing, such as a null uid, leaves the previous pair in place.
                storageItems = list;
                cachedStorageItems = map;
                loaded = list;
            });
        }
        catch (Exception exception)
        {
            Data.ConfigLoading.NotLoaded(this, (mapper as IConfigSource)?.DataPath);
            Logger.LogError($"[{GetType().Name}] => InitStorage: load failed: {exception.GetType().Name}: {exception.Message}");
        }

        // Relies on the mapper calling back before LoadData returns. It stands outside the try, so
        // an exception from onComplete reaches the caller and is not logged as a failed load.
        onComplete?.Invoke(loaded);
    }
}
