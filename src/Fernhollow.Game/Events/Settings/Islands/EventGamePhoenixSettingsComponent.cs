/*
 * Supplies the Phoenix island event's fixed values over the island base: field "event3", its
 * interface and offer keys, and its own reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGamePhoenixSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event3"];

    public override string AnalyticName => "phoenix";

    public override string Icon => "PhoenixIslandIcon";

    public override string WindowKey => "PhoenixIsland";

    public override string OfferUid => "phoenix1";

    public override int RealRewardId => 25000401;
}
