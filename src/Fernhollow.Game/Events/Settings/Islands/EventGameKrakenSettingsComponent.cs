/*
 * Supplies the Kraken island event's fixed values over the island base: field "event10", its
 * interface and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameKrakenSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event10"];

    public override string AnalyticName => "kraken";

    public override string Icon => "KrakenIslandIcon";

    public override string WindowKey => "KrakenIsland";

    public override string OfferUid => "kraken1";

    public override int RealRewardId => 25004201;
}
