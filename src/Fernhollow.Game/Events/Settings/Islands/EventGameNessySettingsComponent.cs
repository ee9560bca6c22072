/*
 * Supplies the Nessy island event's fixed values over the island base: field "event4", its
 * interface and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameNessySettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event4"];

    public override string AnalyticName => "nessy";

    public override string Icon => "NessyIslandIcon";

    public override string WindowKey => "NessyIsland";

    public override string OfferUid => "nessy1";

    public override int RealRewardId => 25001501;
}
