using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Bridge;

/// <summary>The "name" and "arg" of one plug-in notification; an "arg" that is not a text leaves <see cref="arg"/> empty.</summary>
public sealed class JsonMessage
{
    public string name = string.Empty;

    public string arg = string.Empty;

    /// <summary>Reads the text; one that is not a JSON object throws <see cref="JsonException"/>.</summary>
    public static JsonMessage CreateFromJSON(string text)
    {
        var root = JsonHelper.Parse(text) as JObject ?? throw new JsonReaderException("the notification is not a JSON object");
        return new JsonMessage
        {
            name = TextOf(root["name"]),
            arg = TextOf(root["arg"]),
        };
    }

    private static string TextOf(JToken? token) => token is JValue { Type: JTokenType.String, Value: string text } ? text : string.Empty;
}
