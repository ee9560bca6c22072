/*
 * Supplies the Quetzalcoatl island event's fixed values over the island base: field "event12", its
 * analytics, icon, window and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameQuetzalcoatlSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event12"];

    public override string AnalyticName => "quetzalcoatl";

    public override string Icon => "QuetzalcoatlIslandIcon";

    public override string WindowKey => "QuetzalcoatlIsland";

    public override string OfferUid => "quetzalcoatl1";

    public override int RealRewardId => 25002001;
}
