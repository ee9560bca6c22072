/*
 * Turns the server's announcement into the typed list that SilentUpdateManager asks for in Check.
 * The manager also compares this loader's ComponentGuid with the guid of each configuration event
 * to tell this announcement from others. ParseResponse builds a new list on each call and throws
 * on a malformed element, so a partly read list is never returned.
 */
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The announced silent-update packages.</summary>
public sealed class SilentUpdateServerSideConfigLoader : ServerSideConfigLoaderBase
{
    public const string KEY = "client-update";
    public const string URL = "client-update/get";
    public const ServerSideConfigLoaderCacheMode MODE = ServerSideConfigLoaderCacheMode.Cache;
    public const int LIFETIME = 600;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The packages in array order, pending and without items; an element that is not an object fails the payload.</summary>
    public override object ParseResponse(JToken node)
    {
        var list = new List<SilentUpdatePackage>();
        foreach (var element in ServerConfigReader.Array(node))
        {
            if (element is not JObject)
            {
                throw new FormatException("a package is not an object");
            }

            // A size that is absent or not a JSON integer, such as the text "120", becomes 0,
            // which means not announced.
            list.Add(new SilentUpdatePackage
            {
                Id = ServerConfigReader.Integer(element, "id"),
                VersionFrom = ServerConfigReader.Text(element, "version_from"),
                VersionTo = ServerConfigReader.Text(element, "version_to"),
                Url = ServerConfigReader.Text(element, "url"),
                Crc = ServerConfigReader.Text(element, "crc"),
                Sha256 = ServerConfigReader.Text(element, "sha256"),
                Size = element["size"] is { Type: JTokenType.Integer } size ? size.Value<long>() : 0,
            });
        }

        return list;
    }
}
