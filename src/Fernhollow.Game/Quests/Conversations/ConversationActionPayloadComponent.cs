using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conversations;

/// <summary>What an action asks its player to do; every kind shares one identifier, so an action carries one.</summary>
public class ConversationActionPayloadComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
