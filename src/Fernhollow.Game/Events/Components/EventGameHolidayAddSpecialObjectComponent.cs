using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>Places a holiday island's mine; the placing comes with the holiday mine.</summary>
public class EventGameHolidayAddSpecialObjectComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
