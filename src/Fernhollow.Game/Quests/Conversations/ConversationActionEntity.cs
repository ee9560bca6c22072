using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conversations;

/// <summary>One step of a conversation; every kind shares one identifier, so a scenario lists them rather than keys them.</summary>
public class ConversationActionEntity : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The payload the action carries, or none; an action holds at most one.</summary>
    public ConversationActionPayloadComponent? Payload => GetComponent<ConversationActionPayloadComponent>(ConversationActionPayloadComponent.ComponentGuid);

    public T? GetPayload<T>()
        where T : ConversationActionPayloadComponent => Payload as T;
}
