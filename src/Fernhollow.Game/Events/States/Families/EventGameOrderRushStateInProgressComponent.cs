using Fernhollow.Events.Handlers;
using Fernhollow.Events.Saves;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.States.Families;

/// <summary>The running state of an order rush: its save first (so the modifier finds a restored customer), then its rules.</summary>
public class EventGameOrderRushStateInProgressComponent : EventGameStateInProgressComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        if (eventGame == null)
        {
            return false;
        }

        if (Services?.Profile is { } profile && !profile.IsHasComponent(EventGameOrderRushSaveComponent.ComponentGuid))
        {
            profile.RegisterComponent(new EventGameOrderRushSaveComponent { Customer = -1, AllowDataCollect = profile.AllowDataCollect });
        }

        AddModifiersHandler<EventGameOrderRushModifiersHandlerComponent>(eventGame);
        return base.SetState();
    }
}
