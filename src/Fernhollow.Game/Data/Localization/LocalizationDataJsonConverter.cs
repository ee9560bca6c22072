/*
 * Maps language-file JSON to LocalizationData and back, for a single entry or a whole list.
 * Reading goes through ReadItem for each object, and writing a list calls WriteJson again for each
 * element.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.Localization;

/// <summary>Reads a language file: an array of one-member objects, each {key: text}; writes a text back as {key: text}.</summary>
public sealed class LocalizationDataJsonConverter : JsonConverter
{
    /// <summary>
    /// Collection types match only if a List can be assigned to them, because ReadJson returns a
    /// List: IEnumerable and IList qualify, an array type does not.
    /// </summary>
    public override bool CanConvert(Type objectType) =>
        objectType == typeof(LocalizationData) || typeof(IEnumerable<LocalizationData>).IsAssignableFrom(objectType) && objectType.IsAssignableFrom(typeof(List<LocalizationData>));

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var token = JToken.ReadFrom(reader);
        // Array entries that are not objects, and objects without members, are dropped:
        // [{"a":"x"}, 5, {}] yields one item.
        return token switch
        {
            JObject item => ReadItem(item),
            JArray array => array.OfType<JObject>().Select(ReadItem).Where(i => i != null).Cast<LocalizationData>().ToList(),
            _ => null,
        };
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is LocalizationData data)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(data.Uid);
            writer.WriteValue(data.Text);
            writer.WriteEndObject();
            return;
        }

        writer.WriteStartArray();
        foreach (var item in value as IEnumerable<LocalizationData> ?? [])
        {
            WriteJson(writer, item, serializer);
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// Only the first member counts. A JSON null becomes an empty text, so Text is not null after
    /// reading.
    /// </summary>
    private static LocalizationData? ReadItem(JObject item) =>
        item.Properties().FirstOrDefault() is { } member ? new LocalizationData { Uid = member.Name, Text = member.Value.Type == JTokenType.Null ? "" : member.Value.ToString() } : null;
}
