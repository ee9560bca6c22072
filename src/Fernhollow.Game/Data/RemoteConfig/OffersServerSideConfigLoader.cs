/*
 * Turns the offers payload, a JSON array, into a list of OfferServerConfig, converting each
 * element on its own so that one bad offer does not cost the others.
 */
using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Shop;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>The special offers; an element that cannot be converted is skipped.</summary>
public sealed class OffersServerSideConfigLoader : ServerSideConfigLoaderBase
{
    public const string KEY = "offers";
    public const string URL = "offers/get";
    public const ServerSideConfigLoaderCacheMode MODE = ServerSideConfigLoaderCacheMode.Fallback;
    public const int LIFETIME = -1;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override object ParseResponse(JToken node) => ParseOffers(node);

    private static List<OfferServerConfig> ParseOffers(JToken node)
    {
        var offers = new List<OfferServerConfig>();
        // The array is read outside the try, so a payload rejected as a whole still throws to the
        // caller.
        foreach (var element in ServerConfigReader.Array(node))
        {
            // With three elements of which the second is unreadable, the result holds the first
            // and third in that order. An exception that IsDataFault does not accept ends the
            // whole parse.
            try
            {
                offers.Add(OfferServerConfig.From(element));
            }
            catch (Exception exception) when (IsDataFault(exception))
            {
                Logger.LogWarning("[OffersServerSideConfigLoader] => ParseResponse: an offer is skipped: " + exception.Message);
            }
        }

        return offers;
    }
}
