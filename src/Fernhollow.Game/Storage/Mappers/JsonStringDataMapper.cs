/*
 * Keeps one JSON document as a string and converts it to and from objects, tokens and UTF-8 bytes.
 * The buffer base class drives loading through IsDataExists and GetToken, while UploadData and
 * CopyFrom replace the string that later reads use.
 */
using System.Text;

using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>JSON text held in memory.</summary>
public sealed class JsonStringDataMapper<T> : BufferDataMapperBase<T>
{
    private string? jsonString;

    public JsonStringDataMapper(string? jsonString, List<JsonConverter>? customConverters = null, IContractResolver? customContractResolver = null)
    {
        this.jsonString = jsonString;
        this.customConverters = customConverters;
        this.customContractResolver = customContractResolver;
    }

    /// <summary>
    /// Decodes the bytes once, here; null bytes become a null string, which counts as no data.
    /// </summary>
    public JsonStringDataMapper(byte[]? utf8, List<JsonConverter>? customConverters = null, IContractResolver? customContractResolver = null)
        : this(utf8 == null ? null : Encoding.UTF8.GetString(utf8), customConverters, customContractResolver)
    {
    }

    /// <summary>
    /// Affects only the text made by UploadData; GetJsonData returns the held text with its
    /// formatting unchanged.
    /// </summary>
    public bool Indented { get; set; } = true;

    public override DataType RawDataType => DataType.JSON;

    protected override string EmptyError => "jsonData is null or empty";

    public override byte[]? GetRawData() => jsonString == null ? null : Encoding.UTF8.GetBytes(jsonString);

    public override bool IsDataExists() => !string.IsNullOrEmpty(jsonString);

    public override JToken? GetToken() => SaveSerialization.ParseJson(jsonString);

    public override string? GetJsonData() => jsonString;

    public override void UploadData(T data, DataMapperUploadCallback? onComplete)
    {
        jsonString = SaveSerialization.ToJson(data, Serializer, Indented);
        // Encoded into a new array for this call, so the receiver's bytes are not tied to the
        // mapper's string.
        onComplete?.Invoke(null, Encoding.UTF8.GetBytes(jsonString));
    }

    public override void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete)
    {
        try
        {
            // Takes the text without parsing it, so malformed JSON shows up at the next GetToken.
            // A source with no text leaves this buffer empty.
            jsonString = src.GetJsonData();
            onComplete?.Invoke(null);
        }
        catch (Exception exception)
        {
            onComplete?.Invoke(exception.Message);
        }
    }
}
