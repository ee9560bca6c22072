using Fernhollow.Events.Components;

namespace Fernhollow.Events.Handlers;

/// <summary>Shorter constructions: the configured share added to the construction modifier while the event runs.</summary>
public class EventGameShortenConstructionTimeModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers()
    {
        Logic?.AddModifier<FakeBuildingModifier>();
        Logic?.FakeBuildingModifier?.StartChangeFactor(ShortData?.BuildingDelayModifier ?? 0f);
    }

    protected override void RemoveModifiers()
    {
        Logic?.FakeBuildingModifier?.EndChangeFactor(ShortData?.BuildingDelayModifier ?? 0f);
        Logic?.RemoveModifier(FakeBuildingModifier.ComponentGuid);
    }
}
