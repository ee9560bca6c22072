/*
 * Joins several JSON array files into one list by reading each through a ResourceConfigDataMapper
 * and deserializing it with a shared serializer. Only LoadData is supported; the other operations
 * throw.
 */
using Newtonsoft.Json;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Storage.Mappers;

/// <summary>Several resources, each a JSON array of T, read into one list; paths without a resource are skipped.</summary>
public sealed class MultiResourceConfigDataMapper<T> : IDataMapper<List<T>>
{
    private readonly List<string> dataPathes;
    private readonly bool isUseEncripting;

    public MultiResourceConfigDataMapper(List<string> dataPathes, bool isUseEncripting)
    {
        this.dataPathes = dataPathes;
        this.isUseEncripting = isUseEncripting;
    }

    public void LoadData(Action<List<T>?, string?>? onComplete)
    {
        var items = new List<T>();
        // Type names in the files are not used to pick classes, and strings that look like dates
        // stay strings.
        var serializer = JsonSerializer.Create(new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, DateParseHandling = DateParseHandling.None, ContractResolver = ReflectionContractResolver.Shared });
        foreach (var path in dataPathes)
        {
            // Null means the resource is missing or could not be read.
            var text = new ResourceConfigDataMapper<List<T>>(path, isUseEncripting).GetJsonData();
            if (text == null)
            {
                continue;
            }

            using var reader = new JsonTextReader(new StringReader(text));
            var part = serializer.Deserialize<List<T>>(reader);
            // Empty text or a JSON null deserializes to null and adds nothing.
            if (part != null)
            {
                items.AddRange(part);
            }
        }

        // Items keep the order of the paths: files of 2 and 5 items around a missing one give 7.
        // When no path has a resource the result is an empty list, not an error.
        onComplete?.Invoke(items, null);
    }

    public byte[]? GetRawData() => throw new NotImplementedException();

    public void UploadData(List<T> data, DataMapperUploadCallback? onComplete) => throw new NotImplementedException();

    public bool IsDataExists() => throw new NotImplementedException();
}
