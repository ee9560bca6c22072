/*
 * Builds and keeps one Newtonsoft serializer that reads template documents into component values.
 * The first use of Serializer runs Create, which joins fixed settings, the shared contract
 * resolver, the built-in converters and those given to AddConverter; adding one later drops the
 * serializer, so the next use builds it again. Vectors, colours and paddings are loaded as tokens
 * and their arrays go through Numbers, while sprites and fonts are looked up by name. A value that
 * does not fit throws JsonSerializationException, and the converters defined here only read.
 */
using System.Globalization;
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui.Layout;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// How template documents turn into values: vectors as [x, y(, z)], colours as "#RRGGBB(AA)" or [r, g, b(, a)],
/// enums by name, paddings as [left, right, top, bottom], sprites and fonts by registered name. Type names in documents
/// are never honoured.
/// </summary>
public static class TemplateJson
{
    /// <summary>
    /// Copied into each serializer that Create builds, so added converters outlast the serializer
    /// they make stale.
    /// </summary>
    private static readonly List<JsonConverter> extraConverters = new();

    // Kept across a new converter: the contracts do not depend on the serializer's converters, and a start warms them.
    private static readonly ReflectionContractResolver resolver = new();
    /// <summary>
    /// Null until first use and again after AddConverter; read it through Serializer, which
    /// rebuilds it when needed.
    /// </summary>
    private static JsonSerializer? serializer;

    /// <summary>The resolver documents are read through, for a warm-up of the contracts of the components they name.</summary>
    public static IContractResolver ContractResolver => resolver;

    /// <summary>Adds a converter for a value kind that documents may name (sprites and fonts by registry name, say).</summary>
    public static void AddConverter(JsonConverter converter)
    {
        extraConverters.Add(converter);
        // Converters are taken in only while a serializer is created, so the cached one has to go.
        // Code still holding the old instance keeps reading without the new converter.
        serializer = null;
    }

    internal static JsonSerializer Serializer => serializer ??= Create();

    /// <summary>
    /// Accepts two to four numbers and keeps the first two: [3, 4, 9] gives (3, 4).
    /// </summary>
    internal static Vector2 ToVector2(JToken token)
    {
        var values = Numbers(token, 2);
        return new Vector2(values[0], values[1]);
    }

    private static JsonSerializer Create()
    {
        // An unknown member in a document raises an error, so a misspelt name is not silently
        // skipped. Replace lets a document's list take the place of a member's default list, where
        // Newtonsoft would otherwise append to it. The invariant culture keeps parsing independent
        // of the machine's locale.
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.None,
            MissingMemberHandling = MissingMemberHandling.Error,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            ContractResolver = resolver,
            Culture = CultureInfo.InvariantCulture,
        };
        // Newtonsoft uses the first converter in the list that accepts a type, so the built-in
        // ones win over an added converter for the same type.
        settings.Converters.Add(new StringEnumConverter());
        settings.Converters.Add(new VectorConverter());
        settings.Converters.Add(new ColorConverter());
        settings.Converters.Add(new RectOffsetConverter());
        settings.Converters.Add(new SpriteConverter());
        settings.Converters.Add(new FontConverter());
        foreach (var converter in extraConverters)
        {
            settings.Converters.Add(converter);
        }

        return JsonSerializer.Create(settings);
    }

    /// <summary>
    /// The count is a minimum and four the ceiling. The result has one entry per array element, so
    /// callers test its length for optional parts: with count 3, [1, 0, 0] gives three values and
    /// [1, 0, 0, 0.5] four, while two or five elements throw.
    /// </summary>
    private static float[] Numbers(JToken token, int count)
    {
        if (token is not JArray array || array.Count < count || array.Count > 4)
        {
            throw new JsonSerializationException($"expected an array of {count} numbers, got {token.ToString(Formatting.None)}");
        }

        var values = new float[Math.Max(count, array.Count)];
        for (var i = 0; i < array.Count; i++)
        {
            // The token type is checked first because Value would also convert a quoted "1"; here
            // that throws.
            values[i] = array[i].Type is JTokenType.Float or JTokenType.Integer
                ? array[i].Value<float>()
                : throw new JsonSerializationException($"'{array[i]}' is not a number");
        }

        return values;
    }

    private sealed class VectorConverter : JsonConverter
    {
        /// <summary>
        /// Types are compared exactly, so the nullable Vector2 has to be named beside the plain
        /// one.
        /// </summary>
        public override bool CanConvert(Type objectType) => objectType == typeof(Vector2) || objectType == typeof(Vector3) || objectType == typeof(Vector2?);

        public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            // Loading the token consumes the whole array and leaves the reader at the end of this
            // value, where Newtonsoft expects a converter to stop.
            var token = JToken.Load(reader);
            if (objectType == typeof(Vector3))
            {
                // The third number is optional: [5, 6] gives (5, 6, 0).
                var v = Numbers(token, 2);
                return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
            }

            return ToVector2(token);
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var token = JToken.Load(reader);
            if (token.Type == JTokenType.String)
            {
                return Color.FromHex(token.Value<string>()!) ?? throw new JsonSerializationException($"'{token}' is not a colour");
            }

            // Components pass through without scaling or clamping here, and alpha falls back to 1:
            // [1, 0.5, 0] becomes (1, 0.5, 0, 1).
            var v = Numbers(token, 3);
            return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
        }

        public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) => throw new NotSupportedException();
    }

    /// <summary>Sprites by registered name ("atlas/sprite" or a sprite name); never a file path.</summary>
    private sealed class SpriteConverter : JsonConverter<Sprite>
    {
        public override Sprite? ReadJson(JsonReader reader, Type objectType, Sprite? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            // An explicit null clears the reference, whereas an unknown name throws below, so a
            // misspelt sprite is not mistaken for none.
            if (reader.TokenType == JsonToken.Null)
            {
                return null;
            }

            var name = reader.TokenType == JsonToken.String ? (string)reader.Value! : throw new JsonSerializationException("a sprite is given by its name");
            return SpriteAtlas.FindSprite(name) ?? throw new JsonSerializationException($"there is no sprite '{name}'");
        }

        public override void WriteJson(JsonWriter writer, Sprite? value, JsonSerializer serializer) => throw new NotSupportedException();
    }

    /// <summary>Fonts by registered name; never a file path.</summary>
    private sealed class FontConverter : JsonConverter<Font>
    {
        public override Font? ReadJson(JsonReader reader, Type objectType, Font? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null)
            {
                return null;
            }

            // The name is resolved while the document is being read, so the font must already be
            // findable in FontLibrary by then.
            var name = reader.TokenType == JsonToken.String ? (string)reader.Value! : throw new JsonSerializationException("a font is given by its name");
            return FontLibrary.Find(name) ?? throw new JsonSerializationException($"there is no font '{name}'");
        }

        public override void WriteJson(JsonWriter writer, Font? value, JsonSerializer serializer) => throw new NotSupportedException();
    }

    private sealed class RectOffsetConverter : JsonConverter<RectOffset>
    {
        public override RectOffset ReadJson(JsonReader reader, Type objectType, RectOffset? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var token = JToken.Load(reader);
            // A single number sets all four sides: 8 gives (8, 8, 8, 8).
            if (token.Type is JTokenType.Integer or JTokenType.Float)
            {
                var all = token.Value<float>();
                return new RectOffset(all, all, all, all);
            }

            // Minimum and ceiling are both four here, so shorter or longer arrays throw.
            var v = Numbers(token, 4);
            return new RectOffset(v[0], v[1], v[2], v[3]);
        }

        public override void WriteJson(JsonWriter writer, RectOffset? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
