/*
 * Keeps one BSON document as a byte array and converts it to and from objects and JSON tokens.
 * Loading is inherited from the buffer base class, which calls IsDataExists and GetToken here and
 * then converts the token. UploadData and CopyFrom replace the array, so later reads see the new
 * document.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Mappers;

/// <summary>A BSON document held in memory, such as a profile received from the backend.</summary>
public sealed class BsonStringDataMapper<T> : BufferDataMapperBase<T>
{
    private byte[]? bsonData;

    public BsonStringDataMapper(byte[]? bsonData, List<JsonConverter>? customConverters = null, IContractResolver? customContractResolver = null)
    {
        this.bsonData = bsonData;
        this.customConverters = customConverters;
        this.customContractResolver = customContractResolver;
    }

    /// <summary>Kept for the buffer's owners; BSON has no text formatting.</summary>
    public bool Indented { get; set; } = true;

    public override DataType RawDataType => DataType.BSON;

    protected override string EmptyError => "bsonData is null or empty";

    /// <summary>
    /// Hands out the held array itself, not a copy: a caller that changes it changes this document.
    /// </summary>
    public override byte[]? GetRawData() => bsonData;

    public override bool IsDataExists() => bsonData is { Length: > 0 };

    public override JToken? GetToken() => bsonData == null ? null : SaveSerialization.ParseBson(bsonData);

    public override string? GetJsonData() => GetToken()?.ToString(Formatting.Indented);

    public override void UploadData(T data, DataMapperUploadCallback? onComplete)
    {
        // The field is assigned only once serializing has succeeded. A failure is thrown to the
        // caller and leaves the old document in place.
        bsonData = SaveSerialization.ToBson(data, Serializer);
        onComplete?.Invoke(null, bsonData);
    }

    public override void CopyFrom(IJTokenDataMapper<T> src, Action<string?>? onComplete)
    {
        try
        {
            var token = src.GetToken();
            if (token == null)
            {
                Logger.LogError("[BsonStringDataMapper] => CopyFrom: token is null");
                onComplete?.Invoke("token is null");
                return;
            }

            // Source tokens are encoded again as BSON, so a JSON source works too.
            bsonData = SaveSerialization.TokenToBson(token);
            onComplete?.Invoke(null);
        }
        catch (Exception exception)
        {
            Logger.LogError("[BsonStringDataMapper] => CopyFrom: " + exception.Message);
            onComplete?.Invoke(exception.Message);
        }
    }
}
