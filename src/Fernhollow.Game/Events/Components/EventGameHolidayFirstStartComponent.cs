using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>What a holiday island shows the first time its island opens.</summary>
public class EventGameHolidayFirstStartComponent : EventGameFirstStartComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
