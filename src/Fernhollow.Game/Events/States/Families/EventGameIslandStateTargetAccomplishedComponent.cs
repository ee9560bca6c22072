using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>An island event's goal was reached; the family's own work comes later.</summary>
public class EventGameIslandStateTargetAccomplishedComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.TargetAccomplished;

    public override int Guid => ComponentGuid;
}
