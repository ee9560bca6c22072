/*
 * Supplies the Hsigo island event's fixed values over the island base: field "event8", its
 * interface and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameHsigoSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event8"];

    public override string AnalyticName => "hsigo";

    public override string Icon => "HsigoIslandIcon";

    public override string WindowKey => "HsigoIsland";

    public override string OfferUid => "hsigo1";

    public override int RealRewardId => 25002601;
}
