using Fernhollow.Events.Components;
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Workshop;

/// <summary>The workshop's running state: its save and modifier first, then the generic running state.</summary>
public class EventGameWorkshopStateInProgressComponent : EventGameStateInProgressComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        eventGame?.GetComponent<EventGameWorkShopSaveAndModifiersManager>(EventGameWorkShopSaveAndModifiersManager.ComponentGuid)?.AddLogic();
        return base.SetState();
    }
}
