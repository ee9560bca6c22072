using Fernhollow.Events.Saves;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.States.Families;

/// <summary>An order rush's end: its saved favoured customer is dropped, once, then the generic finishing offer.</summary>
public class EventGameOrderRushStateFinishedComponent : EventGameStateFinishedComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (eventGame == null || eventGame.State == EventGameState.Finished)
        {
            return false;
        }

        Services?.Profile?.UnRegisterComponent(EventGameOrderRushSaveComponent.ComponentGuid);
        return base.SetState();
    }
}
