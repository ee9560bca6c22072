using Fernhollow.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The versions the backend asks for: below the first the game stops, below the second it tells of an update.</summary>
public sealed class ForcedUpdateServerConfig
{
    public string ForceVersion { get; set; } = string.Empty;

    public string NotifyVersion { get; set; } = string.Empty;

    /// <summary>Whether the running version is below the minimum, so the game stops until it is updated.</summary>
    public bool StopsThisVersion()
    {
        if (string.IsNullOrEmpty(ForceVersion) || ForceVersion == "0")
        {
            return false;
        }

        try
        {
            return TQProjectVersionSettings.VersionToLong(TQProjectVersionSettings.Instance?.ProductionVersion) < TQProjectVersionSettings.VersionToLong(ForceVersion);
        }
        catch (Exception exception) when (ServerSideConfigLoaderBase.IsDataFault(exception))
        {
            return false;
        }
    }

    public static ForcedUpdateServerConfig From(JToken node) =>
        node is JObject
            ? new ForcedUpdateServerConfig { ForceVersion = ServerConfigReader.Text(node, "min_version"), NotifyVersion = ServerConfigReader.Text(node, "last_version") }
            : throw new FormatException("the payload is not an object");
}
