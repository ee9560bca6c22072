using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States;

/// <summary>The generic start: waits for the scheduled start.</summary>
public class EventGameStateStartComponent : EventGameStateStartComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Start;

    public override int Guid => ComponentGuid;
}
