using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>Shorter harvests: the configured share on the board's ShortenHarvestModifier while the event runs.</summary>
public class EventGameShortenHarvestTimeModifiersHandlerComponent : EventGameFactorModifiersHandlerComponent<ShortenHarvestModifier>
{
    protected override float Factor(EventGameShortDataManager data) => data.ShortenHarvestTimeFactor;
}
