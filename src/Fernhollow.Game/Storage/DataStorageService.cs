/*
 * Gives static access to the service's DataStorage, which may be null.
 */
using Fernhollow.Framework;

namespace Fernhollow.Storage;

public sealed class DataStorageService : TQService<DataStorageService, DataStorage>
{
    public static DataStorage? Current => Instance.Manager;
}
