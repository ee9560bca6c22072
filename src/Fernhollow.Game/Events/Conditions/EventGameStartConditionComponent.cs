using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.Events.Conditions;

/// <summary>One question asked before a waiting event starts; all of an event's conditions form one collection.</summary>
public abstract class EventGameStartConditionComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    public int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    public abstract bool Check();

    /// <summary>Asked by the event logic of the board the event would start on; most conditions need no board.</summary>
    public virtual bool Check(EventGamesLogicComponent? events) => Check();
}
