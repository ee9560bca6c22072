/*
 * Describes the short event that lets soft currency stand in for hard in timers. It has its own
 * offer and uses the same two colours as the seasonal base; the rest comes from the short base.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Settings;

public class EventGameUseSoftInsteadOfHardInTimersSettingsComponent : EventGameSettingsComponentShortBase
{
    public override string AnalyticName => "short_use_soft_instead_of_hard_in_timers";

    public override string Icon => "UseSoftInsteadOfHardInTimersIcon";

    public override string WindowKey => "UseSoftInsteadOfHardInTimers";

    public override string OfferUid => "UseSoftInsteadOfHardInTimers1";

    public override string WindowHero => "UseSoftInsteadOfHardInTimersHeroIcon";

    public override Color TitleColor => Parse("#2BBFC8");

    public override Color LightColor => Parse("#10DAFF");
}
