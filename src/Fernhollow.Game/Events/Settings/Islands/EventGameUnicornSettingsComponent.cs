/*
 * Supplies the Unicorn island event's fixed values over the island base: field "event1", its
 * interface and offer keys, and its own reward id.
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameUnicornSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event1"];

    public override string AnalyticName => "unicorn";

    public override string Icon => "UnicornIslandIcon";

    public override string WindowKey => "UnicornIsland";

    public override string OfferUid => "unicorn1";

    public override int RealRewardId => 25000301;
}
