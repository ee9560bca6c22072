using Fernhollow.Events.Components;

namespace Fernhollow.Events.Workshop;

/// <summary>The workshop's modifier while its event runs on one of its fields.</summary>
public class EventGameWorkshopModifiersHandlerComponent : EventGameModifiersHandlerComponentBase
{
    protected override void AddModifiers() => Logic?.AddModifier<WorkshopModifier>();

    protected override void RemoveModifiers() => Logic?.RemoveModifier(WorkshopModifier.ComponentGuid);
}
