using Fernhollow.Events.Modifiers;

namespace Fernhollow.Events.Handlers;

/// <summary>Shorter constructions: the configured share on the board's FakeBuildingModifier while the event runs.</summary>
public class EventGameShortenConstructionTimeModifiersHandlerComponent : EventGameFactorModifiersHandlerComponent<FakeBuildingModifier>
{
    protected override float Factor(EventGameShortDataManager data) => data.BuildingDelayModifier;
}
