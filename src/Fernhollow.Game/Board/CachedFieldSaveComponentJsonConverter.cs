/*
 * Writes a save by hand as one JSON object: the name first, then the component map, which a shared
 * entity converter fills in using the caller's serializer.
 */
using Fernhollow.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Board;

/// <summary>Writes "Name" and the component map (as an object, also when empty); reading goes through the default contract.</summary>
public sealed class CachedFieldSaveComponentJsonConverter : JsonConverter
{
    private static readonly ECSEntityJsonConverter entityConverter = new();

    /// <summary>
    /// False makes Json.NET skip ReadJson and populate the object by its contract, so only a direct
    /// call reaches the throw there.
    /// </summary>
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => typeof(CachedFieldSaveComponent).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var save = (CachedFieldSaveComponent)value!;
        writer.WriteStartObject();
        writer.WritePropertyName("Name");
        writer.WriteValue(save.Name);
        writer.WritePropertyName(SaveContractResolver.ComponentsCacheName);
        // Called directly, not through the serializer, so an empty map still gets its property and
        // value.
        entityConverter.WriteJson(writer, save.ComponentsCache, serializer);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException();
}
