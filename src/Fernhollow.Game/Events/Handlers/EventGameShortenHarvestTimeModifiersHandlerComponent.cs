using Fernhollow.Events.Components;

namespace Fernhollow.Events.Handlers;

/// <summary>Shorter harvests: the configured share added to the harvest modifier while the event runs.</summary>
public class EventGameShortenHarvestTimeModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers()
    {
        Logic?.AddModifier<ShortenHarvestModifier>();
        Logic?.ShortenHarvestModifier?.StartChangeFactor(ShortData?.ShortenHarvestTimeFactor ?? 0f);
    }

    protected override void RemoveModifiers()
    {
        Logic?.ShortenHarvestModifier?.EndChangeFactor(ShortData?.ShortenHarvestTimeFactor ?? 0f);
        Logic?.RemoveModifier(ShortenHarvestModifier.ComponentGuid);
    }
}
