using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>What an event shows the first time its island is opened; the windows come with the event games.</summary>
public abstract class EventGameFirstStartComponentBase : ECSComponentBase
{
    public virtual void Show()
    {
    }

    /// <summary>Drops what is still waiting to be shown, once the event completes.</summary>
    public virtual void Cancel()
    {
    }
}
