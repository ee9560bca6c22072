using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;

namespace Fernhollow.Events;

/// <summary>What an event shows the first time its island is opened.</summary>
public abstract class EventGameFirstStartComponentBase : ECSComponentBase
{
    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    protected bool isCancel;

    public override void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public override void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    public virtual void Show()
    {
    }

    /// <summary>Drops what is still waiting to be shown, once the event completes or its hint is opened by hand.</summary>
    public virtual void Cancel() => isCancel = true;

    /// <summary>True when the island is no longer fresh, so there is nothing to introduce.</summary>
    public virtual bool Check() => false;

    public virtual void OnHintWindowClose()
    {
    }
}
