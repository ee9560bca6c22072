/*
 * Supplies the Chrysomallus island event's fixed values over the island base: field "event6", its
 * analytics, icon, window and offer keys, and its reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameChrysomallusSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event6"];

    public override string AnalyticName => "chrysomallus";

    public override string Icon => "ChrysomallusIslandIcon";

    public override string WindowKey => "ChrysomallusIsland";

    public override string OfferUid => "chrysomallus1";

    public override int RealRewardId => 25001201;
}
