using Fernhollow.Events.Components;
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Workshop;

/// <summary>The workshop's completion: unlike the generic one the modifier stays, so a running craft can still be claimed.</summary>
public class EventGameWorkshopStateCompleteComponent : EventGameStateCompleteComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        eventGame?.GetComponent<EventGameWorkShopSaveAndModifiersManager>(EventGameWorkShopSaveAndModifiersManager.ComponentGuid)?.AddLogic();
        return base.SetState();
    }

    public override void RemoveModifiers()
    {
    }
}
