/*
 * Converts an entity's component map to and from one JSON object; SaveContractResolver attaches it
 * to the "ComponentsCache" property. On reading, the registry turns each member name into a fresh
 * component, which the serializer then fills from the member's value. Names the registry does not
 * know are gathered in one UnknownSaveComponents, which travels in the map like any other
 * component. The next write puts its entries back as members, so data of an unknown class survives
 * a load and save.
 */
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// An entity's component map as an object keyed by class names. Writing: serialisable components in map order (each
/// one's before-write hook runs as it is written), then anything kept aside. Reading: each member through the registry
/// of save classes; an unknown name is kept aside as raw JSON, a second member of one class fails the read.
/// </summary>
public sealed class ECSEntityJsonConverter : JsonConverter
{
    /// <summary>
    /// Null means the shared registry, looked up on use, so constructing a converter does not build
    /// it.
    /// </summary>
    private readonly SaveClassRegistry? registry;

    public ECSEntityJsonConverter()
    {
    }

    public ECSEntityJsonConverter(SaveClassRegistry registry) => this.registry = registry;

    private SaveClassRegistry Registry => registry ?? SaveClassRegistry.Known;

    public override bool CanConvert(Type objectType) => objectType == typeof(OrderedDictionary<int, IECSComponent>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        if (value is OrderedDictionary<int, IECSComponent> map)
        {
            UnknownSaveComponents? keptAside = null;
            foreach (var pair in map)
            {
                var component = pair.Value;
                // Tested before the serialisable check, so the kept-aside entries are written as
                // members of their own and not as one component.
                if (component is UnknownSaveComponents unknown)
                {
                    keptAside = unknown;
                    continue;
                }

                // A component skipped here leaves no trace in the document, so a later read
                // returns a map without it.
                if (component is not IECSSerializeable)
                {
                    continue;
                }

                // The same class name that Register<T> uses as its key, which is how Create finds
                // the class again.
                writer.WritePropertyName(SaveClassRegistry.StoredNameOf(component));
                serializer.Serialize(writer, component, component.GetType());
            }

            if (keptAside != null)
            {
                foreach (var entry in keptAside.Entries)
                {
                    writer.WritePropertyName(entry.Key);
                    entry.Value.WriteTo(writer);
                }
            }
        }

        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var map = new OrderedDictionary<int, IECSComponent>();
        // A stored null becomes an empty map, so the entity does not receive null.
        if (reader.TokenType == JsonToken.Null)
        {
            return map;
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"[{nameof(ECSEntityJsonConverter)}] => ReadJson: ComponentsCache is a {reader.TokenType}, not an object");
        }

        UnknownSaveComponents? keptAside = null;
        // Each pass must leave the reader on the last token of the value, so that the next Read
        // lands on a name or the closing brace.
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            reader.Read();
            var component = Registry.Create(name);
            if (component == null)
            {
                keptAside ??= new UnknownSaveComponents();
                keptAside.Add(name, JToken.ReadFrom(reader));
                Logger.LogError($"[{nameof(ECSEntityJsonConverter)}] => ReadJson: '{name}' is not a known save class, kept aside unchanged");
                continue;
            }

            // Null leaves the component as its factory made it, and it still joins the map; an
            // array or a plain value throws.
            if (reader.TokenType == JsonToken.StartObject)
            {
                serializer.Populate(reader, component);
            }
            else if (reader.TokenType != JsonToken.Null)
            {
                throw new JsonSerializationException($"[{nameof(ECSEntityJsonConverter)}] => ReadJson: '{name}' holds a {reader.TokenType}, not an object");
            }

            // The key is the component's Guid, not its name, so two different names giving the
            // same Guid fail here too.
            if (!map.TryAdd(component.Guid, component))
            {
                throw new JsonSerializationException($"[{nameof(ECSEntityJsonConverter)}] => ReadJson: '{name}' is stored twice");
            }
        }

        if (keptAside != null)
        {
            map.Add(keptAside.Guid, keptAside);
        }

        return map;
    }
}
