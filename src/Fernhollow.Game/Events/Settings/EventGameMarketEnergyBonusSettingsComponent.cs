/*
 * Describes the short market-energy event on top of the short base; its analytics name,
 * "short_extravaganza", does not follow the window key, so neither can be derived from the other.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Settings;

public class EventGameMarketEnergyBonusSettingsComponent : EventGameSettingsComponentShortBase
{
    public override string AnalyticName => "short_extravaganza";

    public override string Icon => "MarketEnergyBonusIcon";

    public override string WindowKey => "MarketEnergyBonus";

    public override string OfferUid => "MarketEnergy1";

    public override string WindowHero => "MarketEnergyBonusHeroIcon";

    public override Color TitleColor => Parse("#60FFE2");

    public override Color LightColor => Parse("#FF9F86");
}
