/*
 * Describes the short refill-rate event by its own names, icons, offer and colours; the short base
 * supplies the main fields, the group and the absence of intro and last chance.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Settings;

public class EventGameIncreaseRefillRateSettingsComponent : EventGameSettingsComponentShortBase
{
    public override string AnalyticName => "short_increase_refill_rate";

    public override string Icon => "IncreaseRefillRateIcon";

    public override string WindowKey => "IncreaseRefillRate";

    public override string OfferUid => "IncreaseRefillRate1";

    public override string WindowHero => "IncreaseRefillRateHeroIcon";

    public override Color TitleColor => Parse("#60FFE2");

    public override Color LightColor => Parse("#FF9F86");
}
