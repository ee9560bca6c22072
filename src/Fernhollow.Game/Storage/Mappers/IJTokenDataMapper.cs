using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>A data mapper that also hands out its data as a JSON token or text.</summary>
public interface IJTokenDataMapper<T> : IDataMapper<T>
{
    /// <summary>Whether the mapper hands out its stored bytes and their type (<see cref="IDataMapper{T}.GetRawData"/>, <see cref="RawDataType"/>).</summary>
    bool CanReadRaw { get; }

    DataType RawDataType { get; }

    JToken? GetToken();

    string? GetJsonData();

    void LoadDataFromJsonToken(JToken? jsonToken, Action<T?, string?>? onComplete);

    /// <summary>Replaces the converters used when converting.</summary>
    void SetCustomConverters(List<JsonConverter>? converters);

    void SetCustomContractResolver(IContractResolver? resolver);

    /// <summary>Copies another mapper's stored data into this mapper's place; calls back with the error, or null.</summary>
    void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete);

    void Delete();
}
