/*
 * Describes the short construction-time event; it has no offer and uses a colour pair of its own,
 * while its fields, group and phases come from the short base.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Settings;

public class EventGameShortenConstructionTimeSettingsComponent : EventGameSettingsComponentShortBase
{
    public override string AnalyticName => "short_shorten_construction_time";

    public override string Icon => "ShortenConstructionTimeIcon";

    public override string WindowKey => "ShortenConstructionTime";

    public override string OfferUid => string.Empty;

    public override string WindowHero => "ShortenConstructionTimeHeroIcon";

    public override Color TitleColor => Parse("#FF3BAA");

    public override Color LightColor => Parse("#FFE700");
}
