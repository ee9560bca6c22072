using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Bridge;

/// <summary>Reads a nested object out of a notification's JSON text.</summary>
public static class JsonHelper
{
    /// <summary>
    /// The first member of that name (in document order, at any depth) whose value is an object, written back compactly;
    /// null when there is none. Read with a real JSON reader, so braces inside strings never cut or stretch the object.
    /// Text that is not JSON throws <see cref="JsonException"/>.
    /// </summary>
    public static string? GetJsonObject(string json, string member)
    {
        if (Parse(json) is not JContainer root)
        {
            return null;
        }

        foreach (var token in root.DescendantsAndSelf())
        {
            if (token is JProperty property && string.Equals(property.Name, member, StringComparison.Ordinal) && property.Value is JObject value)
            {
                return value.ToString(Formatting.None);
            }
        }

        return null;
    }

    // Texts stay texts: no date or number reinterpretation, and nothing may follow the value.
    internal static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
            MaxDepth = 64,
        };
        var token = JToken.ReadFrom(reader);
        if (reader.Read())
        {
            throw new JsonReaderException("text follows the JSON value");
        }

        return token;
    }
}
