using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>What an event shows the first time its island is opened; the windows come with the event games.</summary>
public abstract class EventGameFirstStartComponentBase : ECSComponentBase
{
    public virtual void Show()
    {
    }
}
