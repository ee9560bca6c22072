/*
 * Copies the offer manager's three lists into uid and time pairs ready for JSON, or returns null
 * when there is no manager. Take passes each list through the same helper, so all three share one
 * entry shape.
 */
using Fernhollow.Data;
using Fernhollow.Shop.Offers;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>The special offers: running, completed and bought, each with its time (Unix seconds).</summary>
public sealed class OfferDump
{
    [JsonProperty("active")]
    public List<OfferEntry> Active { get; init; } = new();

    [JsonProperty("complete")]
    public List<OfferEntry> Complete { get; init; } = new();

    [JsonProperty("bought")]
    public List<OfferEntry> Bought { get; init; } = new();

    public sealed record OfferEntry(
        [property: JsonProperty("uid")] string Uid,
        [property: JsonProperty("time")] long Time);

    /// <summary>Null while there is no offer service.</summary>
    public static OfferDump? Take()
    {
        if (GameDataService.Current?.OfferDataManager is not { } offers)
        {
            return null;
        }

        return new OfferDump { Active = Entries(offers.ActiveOffers), Complete = Entries(offers.CompleteOffers), Bought = Entries(offers.BuyOffers) };
    }

    /// <summary>
    /// Keeps the order of the saves and builds a new list, so later additions to the manager's list
    /// do not show up in the dump.
    /// </summary>
    private static List<OfferEntry> Entries(List<OfferSave> saves) => saves.Select(static save => new OfferEntry(save.Uid, save.Time)).ToList();
}
