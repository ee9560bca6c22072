/*
 * Turns the kill-switch payload, a JSON array, into a list of FeatureServerConfig, which
 * KillswitchUpdateManager listens for by this loader's ComponentGuid.
 */
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The switched-off features.</summary>
public sealed class KillswitchServerSideConfigLoader : ServerSideConfigLoaderBase
{
    public const string KEY = "game-feature-killswitch";
    public const string URL = "game-feature-killswitch/get";
    public const ServerSideConfigLoaderCacheMode MODE = ServerSideConfigLoaderCacheMode.Fallback;
    public const int LIFETIME = -1;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override object ParseResponse(JToken node) => ServerConfigReader.Array(node).Select(FeatureServerConfig.From).ToList();

    /// <summary>
    /// A non-empty list is enough, whatever versions its records name; KillswitchUpdateManager
    /// filters by version afterwards.
    /// </summary>
    protected override bool HoldsPlayBack(object records) => records is System.Collections.ICollection { Count: > 0 };
}
