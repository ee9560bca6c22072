using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>The workshop's finishing offer; its own work comes with the workshop.</summary>
public class EventGameWorkshopStateFinishedComponent : EventGameStateFinishedComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
