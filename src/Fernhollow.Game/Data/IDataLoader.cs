using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data;

/// <summary>A configuration manager that reads its records through a mapper of the type its file is read as.</summary>
public interface IDataLoader<T>
{
    void LoadData(IDataMapper<T> dataMapper);
}
