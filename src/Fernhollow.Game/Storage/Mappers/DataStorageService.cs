/*
 * Gives static access to the service's DataStorage, which may be null.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Storage.Mappers;

public sealed class DataStorageService : TQService<DataStorageService, DataStorage>
{
    public static DataStorage? Current => Instance.Manager;
}
