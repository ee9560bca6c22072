/*
 * Supplies the Wolf island event's fixed values over the island base: field "event7", its
 * interface and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameWolfSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event7"];

    public override string AnalyticName => "wolf";

    public override string Icon => "WolfIslandIcon";

    public override string WindowKey => "WolfIsland";

    public override string OfferUid => "wolf1";

    public override int RealRewardId => 25001101;
}
