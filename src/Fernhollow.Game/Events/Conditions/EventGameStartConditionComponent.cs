using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Conditions;

/// <summary>One question asked before a waiting event starts; all of an event's conditions form one collection.</summary>
public abstract class EventGameStartConditionComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? context;

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => context = null;

    public abstract bool Check();

    /// <summary>Asked by the event logic of the board the event would start on; most conditions need no board.</summary>
    public virtual bool Check(EventGamesLogicComponent? events) => Check();
}
