using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// The one place serializer settings are made: type names off and never read, members replaced rather than merged,
/// the save resolver unless a mapper sets its own (which should derive from <see cref="SaveContractResolver"/>).
/// </summary>
public static class SaveSerialization
{
    // A member stored twice makes a document malformed rather than letting the last one win unseen.
    private static readonly JsonLoadSettings loadSettings = new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error };

    /// <summary>The settings with no custom converters and the shared resolver; made once.</summary>
    public static JsonSerializerSettings Default { get; } = CreateSettings(null, null);

    public static JsonSerializerSettings CreateSettings(IEnumerable<JsonConverter>? converters, IContractResolver? resolver)
    {
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.None,
            MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            ContractResolver = resolver ?? SaveContractResolver.Instance,
            DateParseHandling = DateParseHandling.None,
            Culture = CultureInfo.InvariantCulture,
        };
        if (converters != null)
        {
            foreach (var converter in converters)
            {
                settings.Converters.Add(converter);
            }
        }

        return settings;
    }

    /// <summary>JSON text to a token, leaving date-like texts as texts; a member stored twice fails.</summary>
    public static JToken? ParseJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader, loadSettings);
    }

    /// <summary>One BSON document (the root an object) to a token; throws on malformed or truncated bytes and on a member stored twice.</summary>
    public static JToken ParseBson(byte[] bytes)
    {
        using var reader = ReadBson(bytes);
        return JToken.ReadFrom(reader, loadSettings);
    }

    /// <summary>A reader of one BSON document (the root an object), as the profile file holds it.</summary>
    public static BsonDataReader ReadBson(byte[] bytes) =>
        new(new MemoryStream(bytes, false)) { ReadRootValueAsArray = false, DateTimeKindHandling = DateTimeKind.Utc };

    /// <summary>An object as one BSON document.</summary>
    public static byte[] ToBson(object? value, JsonSerializer serializer)
    {
        using var writer = WriteBson(value, serializer);
        return writer.ToArray();
    }

    /// <summary>An object as one BSON document, held in the returned writer's <see cref="BsonDocumentWriter.Written"/> until it is disposed.</summary>
    public static BsonDocumentWriter WriteBson(object? value, JsonSerializer serializer)
    {
        var writer = new BsonDocumentWriter { DateTimeKindHandling = DateTimeKind.Utc };
        try
        {
            serializer.Serialize(writer, value);
            writer.Close();
            return writer;
        }
        catch
        {
            ((IDisposable)writer).Dispose();
            throw;
        }
    }

    /// <summary>A token as one BSON document.</summary>
    public static byte[] TokenToBson(JToken token)
    {
        using var writer = new BsonDocumentWriter { DateTimeKindHandling = DateTimeKind.Utc };
        token.WriteTo(writer);
        writer.Close();
        return writer.ToArray();
    }

    public static string ToJson(object? value, JsonSerializer serializer, bool indented)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = indented ? Formatting.Indented : Formatting.None })
        {
            serializer.Serialize(writer, value);
        }

        return text.ToString();
    }
}
