/*
 * Describes the short energized-firefly event by its names, icons and colours, while the short
 * base supplies its fields, group and phases. It replaces the base's empty firefly key with one
 * equal to its window key, and has no offer.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Settings;

public class EventGameCatchEnergizedFirefliesSettingsComponent : EventGameSettingsComponentShortBase
{
    public override string AnalyticName => "short_energized_firefly";

    public override string Icon => "CatchEnergizedFirefliesIcon";

    public override string WindowKey => "CatchEnergizedFireflies";

    public override string OfferUid => string.Empty;

    public override string WindowHero => "CatchEnergizedFirefliesHeroIcon";

    public override Color TitleColor => Parse("#60FFE2");

    public override Color LightColor => Parse("#FF9F86");

    /// <summary>The energized fireflies keep their firefly definition.</summary>
    public override string FireflyKey => "CatchEnergizedFireflies";
}
