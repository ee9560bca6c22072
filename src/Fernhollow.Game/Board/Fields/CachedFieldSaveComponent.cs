using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Board.Fields;

/// <summary>A field save written by its converter as "Name" and an always-present "ComponentsCache" object, fresh on every write.</summary>
[JsonConverter(typeof(CachedFieldSaveComponentJsonConverter))]
public abstract class CachedFieldSaveComponent : FieldSaveComponent
{
    private static readonly ECSEntityJsonConverter entityConverter = new();

    private JToken? cacheToken;

    /// <summary>Never on: the object is written fresh every time.</summary>
    public virtual bool UseCache => false;

    /// <summary>The held JSON of the save, made on first request.</summary>
    public virtual JToken GetCachedToken(JsonSerializer serializer)
    {
        if (cacheToken != null && cacheToken.Type != JTokenType.Null)
        {
            return cacheToken;
        }

        using var writer = new JTokenWriter();
        CustomSerialization(writer, serializer);
        cacheToken = writer.Token!;
        return cacheToken;
    }

    public void ResetCacheToken() => cacheToken = null;

    public void CustomSerialization(JsonWriter writer, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("Name");
        writer.WriteValue(Name);
        writer.WritePropertyName(SaveContractResolver.ComponentsCacheName);
        entityConverter.WriteJson(writer, ComponentsCache, serializer);
        writer.WriteEndObject();
    }
}
