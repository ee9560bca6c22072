/*
 * Adds component kinds and a material converter to the shared registries that template reading
 * draws on. RegisterAll does this once per process, guarded by a static flag. The converter then
 * runs whenever a template's JSON holds a material, taking a registered one by name or building a
 * new one.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Board.Render.Ground;

/// <summary>What the field's ground templates may create: the water builder, sprite renderers, and materials written inline.</summary>
public static class FieldGroundKinds
{
    private static bool registered;

    public static void RegisterAll()
    {
        if (registered)
        {
            return;
        }

        // Set before the registrations, so a repeated call cannot add a second converter.
        registered = true;
        ComponentKinds.Register<WaterBuilder>();
        // Other code may have registered this kind already, so it is added only when absent.
        if (!ComponentKinds.IsRegistered(nameof(SpriteRenderer)))
        {
            ComponentKinds.Register<SpriteRenderer>();
        }

        TemplateJson.AddConverter(new MaterialConverter());
    }

    /// <summary>A material by registered name, or a new one from { "shader", "color", "name" }; never a file.</summary>
    private sealed class MaterialConverter : JsonConverter<Material>
    {
        public override Material? ReadJson(JsonReader reader, Type objectType, Material? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            // Loading the whole value first moves the reader past it, whichever case follows.
            var token = JToken.Load(reader);
            switch (token.Type)
            {
                case JTokenType.Null:
                    return null;
                case JTokenType.String:
                    return MaterialRegistry.Get(token.Value<string>()!) ?? throw new JsonSerializationException($"there is no material '{token}'");
                case JTokenType.Object:
                    // A missing or unknown shader falls back to the default, whereas an unknown
                    // material name throws.
                    var shader = Shader.Find(token.Value<string>("shader") ?? Shader.DefaultName) ?? Shader.Default;
                    var material = new Material(shader, token.Value<string>("name") ?? "Material");
                    if (token["color"] is { } color)
                    {
                        // Passing the serializer on lets its own converters and settings read the
                        // colour.
                        material.Color = color.ToObject<Color>(serializer);
                    }

                    return material;
                default:
                    throw new JsonSerializationException("a material is given by its name or as an object");
            }
        }

        public override void WriteJson(JsonWriter writer, Material? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
