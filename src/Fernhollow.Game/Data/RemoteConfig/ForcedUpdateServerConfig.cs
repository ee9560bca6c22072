using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The versions the backend asks for: below the first the game stops, below the second it tells of an update.</summary>
public sealed class ForcedUpdateServerConfig
{
    public string ForceVersion { get; set; } = string.Empty;

    public string NotifyVersion { get; set; } = string.Empty;

    public static ForcedUpdateServerConfig From(JToken node) =>
        node is JObject
            ? new ForcedUpdateServerConfig { ForceVersion = ServerConfigReader.Text(node, "min_version"), NotifyVersion = ServerConfigReader.Text(node, "last_version") }
            : throw new FormatException("the payload is not an object");
}
