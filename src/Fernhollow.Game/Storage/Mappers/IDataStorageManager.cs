/*
 * Contract of an item store that DataStorage files under its StorageType.
 */
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Storage.Mappers;

public interface IDataStorageManager
{
    int StorageType { get; }

    IStorageItem? GetStorageItem(string uid);

    IReadOnlyList<IStorageItem> StorageItems { get; }

    void InitStorage();
}
