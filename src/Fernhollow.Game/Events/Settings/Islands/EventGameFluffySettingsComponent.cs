/*
 * Supplies the Fluffy island event's fixed values over the island base: field "event2", its
 * interface and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameFluffySettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event2"];

    public override string AnalyticName => "fluffy";

    public override string Icon => "FluffyIslandIcon";

    public override string WindowKey => "FluffyIsland";

    public override string OfferUid => "fluffy1";

    public override int RealRewardId => 25000601;
}
