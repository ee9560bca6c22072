using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States;

/// <summary>Created, not started: the event waits in the manager's list until it starts.</summary>
public class EventGameStateDefaultComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Default;

    public override int Guid => ComponentGuid;

    /// <summary>Nothing to do: the manager starts the event.</summary>
    public override bool SetState() => true;
}
