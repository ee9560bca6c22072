using System.Text.Json.Nodes;

namespace Fernhollow.Tools.Backend;

/// <summary>The replies of the backend's envelope: "result" or "error", each with "message" and an optional "code".</summary>
public static class Envelope
{
    public static JsonObject Result(JsonNode? message, int? code = null) => Member("result", message, code);

    public static JsonObject Error(JsonNode? message, int? code = null) => Member("error", message, code);

    private static JsonObject Member(string name, JsonNode? message, int? code)
    {
        var inner = new JsonObject { ["message"] = message };
        if (code is { } value)
        {
            inner["code"] = value;
        }

        return new JsonObject { [name] = inner };
    }
}
