/*
 * Supplies the Thunderbird island event's fixed values over the island base: field "event11", its
 * interface and offer keys, and its own reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameThunderbirdSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event11"];

    public override string AnalyticName => "thunderbird";

    public override string Icon => "ThunderbirdIslandIcon";

    public override string WindowKey => "ThunderbirdIsland";

    public override string OfferUid => "thunderbird1";

    public override int RealRewardId => 25001001;
}
