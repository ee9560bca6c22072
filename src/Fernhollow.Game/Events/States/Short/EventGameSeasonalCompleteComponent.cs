using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>A seasonal event's completion; the end conversation, quest and tutorial steps come later.</summary>
public class EventGameSeasonalCompleteComponent : EventGameStateComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override EventGameState State => EventGameState.Complete;

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (!base.SetState())
        {
            return false;
        }

        RemoveModifiersHandler(context!);
        context!.OpenWindow(false);
        return true;
    }
}
