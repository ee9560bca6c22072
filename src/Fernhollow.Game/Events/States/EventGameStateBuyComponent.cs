using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States;

/// <summary>The purchase step: the complete state's work, recorded as Buy.</summary>
public class EventGameStateBuyComponent : EventGameStateCompleteComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Buy;

    public override int Guid => ComponentGuid;
}
