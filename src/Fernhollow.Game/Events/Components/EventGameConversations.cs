using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>An island event's conversations; what they say comes later.</summary>
public class EventGameConversations : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Forgets what was said, once the event ends.</summary>
    public virtual void Cleanup()
    {
    }
}
