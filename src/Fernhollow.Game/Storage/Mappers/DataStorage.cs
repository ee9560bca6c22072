namespace Fernhollow.Storage.Mappers;

/// <summary>Keyed item stores by storage type. Nothing in the game registers one yet.</summary>
public sealed class DataStorage
{
    private readonly List<IDataStorageManager> managers = new();
    private readonly Dictionary<int, IDataStorageManager> cachedManagers = new();

    public IReadOnlyList<IDataStorageManager> Managers => managers;

    public void RegisterManager(IDataStorageManager manager)
    {
        managers.Add(manager);
        cachedManagers[manager.StorageType] = manager;
    }

    public IDataStorageManager? GetStorageManager(int type) => cachedManagers.GetValueOrDefault(type);
}
