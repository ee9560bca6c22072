/*
 * Supplies the Trex island event's fixed values over the island base: field "event9", its
 * interface and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameTrexSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event9"];

    public override string AnalyticName => "trex";

    public override string Icon => "TrexIslandIcon";

    public override string WindowKey => "TrexIsland";

    public override string OfferUid => "trex1";

    public override int RealRewardId => 25002401;
}
