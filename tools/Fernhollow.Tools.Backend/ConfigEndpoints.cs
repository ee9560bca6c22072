using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The server-side configurations: "batch/get" and the six loaders answer from "configs/&lt;key&gt;.json" in the data
/// folder; a loader without a file answers an "error" node, so the game keeps its shipped data. A file
/// "configs/&lt;key&gt;.fault" makes the batch answer that key wrongly, for tests: "missing" leaves the member out,
/// "neither" gives a member with neither "data" nor "error", "unparsable" gives data that is not the payload.
/// </summary>
public static class ConfigEndpoints
{
    /// <summary>The loaders' keys, in the game's order.</summary>
    public static readonly IReadOnlyList<string> Keys = ["game-event", "offers", "forced-update", "client-update", "game-feature-killswitch", "remote-config"];

    public static void Register(BackendEndpoints endpoints)
    {
        endpoints.Map("batch/get", call =>
        {
            var all = new JsonObject();
            foreach (var key in Keys)
            {
                switch (FaultOf(call.Server.DataFolder, key))
                {
                    case "missing":
                        break;
                    case "neither":
                        all[key] = new JsonObject { ["value"] = 1 };
                        break;
                    case "unparsable":
                        all[key] = new JsonObject { ["data"] = "not a payload" };
                        break;
                    default:
                        all[key] = NodeOf(call.Server.DataFolder, key);
                        break;
                }
            }

            return Envelope.Result(all);
        });
        foreach (var key in Keys)
        {
            var name = key;
            endpoints.Map(name + "/get", call => Envelope.Result(NodeOf(call.Server.DataFolder, name)));
        }
    }

    private static string? FaultOf(string dataFolder, string key)
    {
        var path = Path.Combine(dataFolder, "configs", key + ".fault");
        return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
    }

    // The key is one of ours, never the request's, so the path stays in the folder.
    private static JsonObject NodeOf(string dataFolder, string key)
    {
        var path = Path.Combine(dataFolder, "configs", key + ".json");
        if (!File.Exists(path))
        {
            return new JsonObject { ["error"] = "not configured" };
        }

        try
        {
            return new JsonObject { ["data"] = JsonNode.Parse(File.ReadAllText(path)) };
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            return new JsonObject { ["error"] = "unreadable" };
        }
    }
}
