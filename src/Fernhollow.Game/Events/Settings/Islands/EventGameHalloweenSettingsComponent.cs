/*
 * Supplies the Halloween island event's fixed values over the island base: field "event5", its
 * keys and reward id, plus a hero key, "Dracula".
 */
namespace Fernhollow.Events.Settings.Islands;

public class EventGameHalloweenSettingsComponent : EventGameIslandSettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["event5"];

    public override string AnalyticName => "halloween";

    public override string Icon => "HalloweenIslandIcon";

    public override string WindowKey => "HalloweenIsland";

    public override string OfferUid => "halloween1";

    public override string HeroKey => "Dracula";

    public override int RealRewardId => 5500101;
}
