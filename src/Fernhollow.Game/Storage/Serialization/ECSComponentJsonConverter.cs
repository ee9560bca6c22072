using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>Declines every type, so each component is written and read by its own members and converters.</summary>
public sealed class ECSComponentJsonConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException();

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException();
}
