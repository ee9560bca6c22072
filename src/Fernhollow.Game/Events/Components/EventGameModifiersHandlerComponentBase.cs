using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>Puts an event's rule modifiers on the board while it runs; the handlers of each family come with the modifiers.</summary>
public abstract class EventGameModifiersHandlerComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? context;

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => context = null;
}
