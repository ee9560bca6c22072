/*
 * Parses the payload as an array and builds one RemoteConfig per element, in order;
 * ServerConfigReader.Array throws on any other payload.
 */
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The remote values.</summary>
public sealed class RemoteConfigServerSideConfigLoader : ServerSideConfigLoaderBase
{
    public const string KEY = "remote-config";
    public const string URL = "remote-config/get";
    public const ServerSideConfigLoaderCacheMode MODE = ServerSideConfigLoaderCacheMode.Fallback;
    /// <summary>
    /// A negative cache lifetime makes LoadFromCache skip its age check.
    /// </summary>
    public const int LIFETIME = -1;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override object ParseResponse(JToken node) => ServerConfigReader.Array(node).Select(RemoteConfig.From).ToList();
}
