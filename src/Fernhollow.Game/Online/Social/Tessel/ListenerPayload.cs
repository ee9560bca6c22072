using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online.Social.Tessel;

/// <summary>Reads the "error" member of a platform answer.</summary>
internal static class ListenerPayload
{
    /// <summary>The member's text; null when it is missing or the payload is no JSON object (then <paramref name="isJson"/> is false).</summary>
    public static string? ErrorMember(string? payload) => ErrorMember(payload, out _);

    public static string? ErrorMember(string? payload, out bool isJson)
    {
        isJson = false;
        if (string.IsNullOrEmpty(payload))
        {
            return null;
        }

        try
        {
            if (JToken.Parse(payload) is not JObject node)
            {
                return null;
            }

            isJson = true;
            return node["error"] is { Type: not JTokenType.Null } member ? member.ToString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
