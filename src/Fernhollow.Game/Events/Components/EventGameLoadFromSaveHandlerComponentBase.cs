using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>Told once an event is restored from the profile.</summary>
public abstract class EventGameLoadFromSaveHandlerComponentBase : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual void OnLoaded()
    {
    }
}
