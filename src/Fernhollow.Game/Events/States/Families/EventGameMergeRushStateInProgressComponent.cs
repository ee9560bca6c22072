using Fernhollow.Events.Handlers;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Families;

/// <summary>The running state of a merge rush: the generic entry first, so the start and the window come before its rules.</summary>
public class EventGameMergeRushStateInProgressComponent : EventGameStateInProgressComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        AddModifiersHandler<EventGameMergeRushModifiersHandlerComponent>(eventGame!);
        return true;
    }
}
