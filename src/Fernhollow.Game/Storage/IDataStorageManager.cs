/*
 * Contract of an item store: uid lookup, listing and reloading.
 */
namespace Fernhollow.Storage;

public interface IDataStorageManager
{
    int StorageType { get; }

    IStorageItem? GetStorageItem(string uid);

    IReadOnlyList<IStorageItem> StorageItems { get; }

    void InitStorage();
}
