namespace Fernhollow.Storage.Mappers;

/// <summary>Reads and writes one typed object in one place. Failures reach the callbacks; callbacks run before the call returns.</summary>
public interface IDataMapper<T>
{
    byte[]? GetRawData();

    /// <summary>Calls back once with the object and no error, or no object and the error.</summary>
    void LoadData(Action<T?, string?>? onComplete);

    void UploadData(T data, DataMapperUploadCallback? onComplete);

    bool IsDataExists();
}
