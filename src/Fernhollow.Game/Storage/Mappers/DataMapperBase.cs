using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>What every token-based mapper shares: its converters, its resolver and the serializer made from them.</summary>
public abstract class DataMapperBase<T> : IJTokenDataMapper<T>
{
    protected List<JsonConverter>? customConverters;
    protected IContractResolver? customContractResolver;
    private JsonSerializer? serializer;
    private JsonSerializer? plainSerializer;

    public virtual bool CanReadRaw => true;

    public abstract DataType RawDataType { get; }

    /// <summary>The serializer of this mapper's converters and resolver, made once per change of either.</summary>
    protected JsonSerializer Serializer => customContractResolver == null
        ? PlainSerializer
        : serializer ??= JsonSerializer.Create(SaveSerialization.CreateSettings(customConverters, customContractResolver));

    /// <summary>
    /// The serializer of this mapper's converters alone, kept while a load's resolver comes and goes (a header's pass,
    /// then the whole document).
    /// </summary>
    protected JsonSerializer PlainSerializer => plainSerializer ??= JsonSerializer.Create(
        customConverters == null ? SaveSerialization.Default : SaveSerialization.CreateSettings(customConverters, null));

    public abstract byte[]? GetRawData();

    public abstract void LoadData(Action<T?, string?>? onComplete);

    public abstract void UploadData(T data, DataMapperUploadCallback? onComplete);

    public abstract bool IsDataExists();

    public abstract JToken? GetToken();

    public abstract string? GetJsonData();

    public abstract void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete);

    public virtual void Delete() => throw new NotImplementedException();

    /// <summary>Converts the token; a missing token is reported, a conversion failure reaches the caller.</summary>
    public virtual void LoadDataFromJsonToken(JToken? jsonToken, Action<T?, string?>? onComplete)
    {
        if (jsonToken == null)
        {
            onComplete?.Invoke(default, MissingDataError());
            return;
        }

        onComplete?.Invoke(Convert(jsonToken), null);
    }

    public void SetCustomConverters(List<JsonConverter>? converters)
    {
        customConverters = converters;
        serializer = null;
        plainSerializer = null;
    }

    public void SetCustomContractResolver(IContractResolver? resolver)
    {
        customContractResolver = resolver;
        serializer = null;
    }

    protected virtual string MissingDataError() => "resource not founded: " + DataPathForErrors;

    protected abstract string DataPathForErrors { get; }

    protected T? Convert(JToken token) => token.ToObject<T>(Serializer);
}
