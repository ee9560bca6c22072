/*
 * Turns the forced-update payload into a ForcedUpdateServerConfig; parsing throws a
 * FormatException when the payload is not a JSON object.
 */
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The forced-update versions.</summary>
public sealed class ForcedUpdateServerSideConfigLoader : ServerSideConfigLoaderBase
{
    public const string KEY = "forced-update";
    public const string URL = "forced-update/get";
    public const ServerSideConfigLoaderCacheMode MODE = ServerSideConfigLoaderCacheMode.Fallback;
    public const int LIFETIME = -1;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override object ParseResponse(JToken node) => ForcedUpdateServerConfig.From(node);

    /// <summary>
    /// True only when the running version is below the payload's minimum; an empty minimum or "0"
    /// gives false.
    /// </summary>
    protected override bool HoldsPlayBack(object records) => records is ForcedUpdateServerConfig config && config.StopsThisVersion();
}
