using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>An order rush's finishing offer; the family's own work comes later.</summary>
public class EventGameOrderRushStateFinishedComponent : EventGameStateFinishedComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
