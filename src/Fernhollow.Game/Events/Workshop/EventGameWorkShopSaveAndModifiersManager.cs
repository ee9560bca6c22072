using Fernhollow.Events.Components;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Workshop;

/// <summary>Attaches the workshop's save record to the profile and its modifiers handler to the event, each once.</summary>
public class EventGameWorkShopSaveAndModifiersManager : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public EventGame? context { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as EventGame;

    public override void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>The save first, so a new modifier finds the restored order; repeating it adds nothing.</summary>
    public void AddLogic()
    {
        if (context?.Services?.Profile is { } profile && !profile.IsHasComponent(EventGameWorkshopSaveComponent.ComponentGuid))
        {
            profile.RegisterComponent(new EventGameWorkshopSaveComponent { AllowDataCollect = profile.AllowDataCollect });
        }

        if (context != null && !context.IsHasComponent(EventGameModifiersHandlerComponentBase.ComponentGuid))
        {
            context.RegisterComponent(new EventGameWorkshopModifiersHandlerComponent());
        }
    }

    /// <summary>The modifier leaves the board, then the save record the profile.</summary>
    public void RemoveLogic()
    {
        context?.UnRegisterComponent(EventGameModifiersHandlerComponentBase.ComponentGuid);
        context?.Services?.Profile?.UnRegisterComponent(EventGameWorkshopSaveComponent.ComponentGuid);
    }
}
