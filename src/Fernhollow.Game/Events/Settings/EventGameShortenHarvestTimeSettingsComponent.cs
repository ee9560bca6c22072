/*
 * Describes the short harvest-time event on top of the short base. Its offer identifier says
 * "Timer" where the window key says "Time", so it cannot be built from that key.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Settings;

public class EventGameShortenHarvestTimeSettingsComponent : EventGameSettingsComponentShortBase
{
    public override string AnalyticName => "short_shorten_harvest_time";

    public override string Icon => "ShortenHarvestTimeIcon";

    public override string WindowKey => "ShortenHarvestTime";

    public override string OfferUid => "ShortenHarvestTimer1";

    public override string WindowHero => "ShortenHarvestTimeHeroIcon";

    public override Color TitleColor => Parse("#60FFE2");

    public override Color LightColor => Parse("#FF9F86");
}
