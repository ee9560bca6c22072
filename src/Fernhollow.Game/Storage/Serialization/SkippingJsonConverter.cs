using Fernhollow.Engine.Diagnostics;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>A packed text that cannot be read is left out (read as null) with one error line, so the other items of its list load.</summary>
public abstract class SkippingJsonConverter<T> : CustomJsonConverter<T>
    where T : class
{
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        try
        {
            return base.ReadJson(reader, objectType, existingValue, serializer);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or IndexOutOfRangeException)
        {
            EngineLog.LogError($"[{GetType().Name}] => ReadJson: '{reader.Value}' cannot be read ({exception.Message}); it is left out");
            return null;
        }
    }
}
