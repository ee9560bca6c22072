/*
 * Hands the writing of a derived field save to the save's own methods. UseCache picks the path:
 * the held token is copied out, or the object is written anew.
 */
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>Writes the field saves derived from <see cref="CachedFieldSaveComponent"/>; reading goes through the default contract.</summary>
public sealed class CachedFieldSaveComponentJsonConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) =>
        objectType != typeof(CachedFieldSaveComponent) && typeof(CachedFieldSaveComponent).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var save = (CachedFieldSaveComponent)value!;
        if (save.UseCache)
        {
            save.GetCachedToken(serializer).WriteTo(writer);
            return;
        }

        // Dropping the held token first means a later GetCachedToken builds its JSON again and
        // can't return content from before this write.
        save.ResetCacheToken();
        save.CustomSerialization(writer, serializer);
    }

    /// <summary>
    /// Json.NET does not call this while CanRead is false.
    /// </summary>
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException();
}
