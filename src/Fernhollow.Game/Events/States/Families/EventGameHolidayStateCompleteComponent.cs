using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>A holiday island's completion; the family's own work comes later.</summary>
public class EventGameHolidayStateCompleteComponent : EventGameStateCompleteComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
