using Fernhollow.Events.Components;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Workshop;

/// <summary>Attaches the workshop's save record to the profile and its modifiers handler to the event, each once.</summary>
public class EventGameWorkShopSaveAndModifiersManager : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    private EventGame? eventGame;

    public override void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public override void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    /// <summary>The save first, so a new modifier finds the restored order; repeating it adds nothing.</summary>
    public void AddLogic()
    {
        if (eventGame?.Services?.Profile is { } profile && !profile.IsHasComponent(EventGameWorkshopSaveComponent.ComponentGuid))
        {
            profile.RegisterComponent(new EventGameWorkshopSaveComponent { AllowDataCollect = profile.AllowDataCollect });
        }

        if (eventGame != null && !eventGame.IsHasComponent(EventGameModifiersHandlerComponentBase.ComponentGuid))
        {
            eventGame.RegisterComponent(new EventGameWorkshopModifiersHandlerComponent());
        }
    }

    /// <summary>The modifier leaves the board, then the save record the profile.</summary>
    public void RemoveLogic()
    {
        eventGame?.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        eventGame?.Services?.Profile?.UnRegisterComponent(EventGameWorkshopSaveComponent.ComponentGuid);
    }
}
