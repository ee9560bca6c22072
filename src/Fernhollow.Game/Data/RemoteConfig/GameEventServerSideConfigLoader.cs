/*
 * Turns the game-event payload, a JSON array, into a list of event records, one per element in
 * payload order.
 */
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The event games; one unreadable date fails the whole payload.</summary>
public sealed class GameEventServerSideConfigLoader : ServerSideConfigLoaderBase
{
    public const string KEY = "game-event";
    public const string URL = "game-event/get";
    public const ServerSideConfigLoaderCacheMode MODE = ServerSideConfigLoaderCacheMode.Disabled;
    public const int LIFETIME = 600;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>
    /// ToList converts here, so a bad element throws from this call and not later, when the list is
    /// enumerated.
    /// </summary>
    public override object ParseResponse(JToken node) => ServerConfigReader.Array(node).Select(Events.GameEventServerConfig.From).ToList();
}
