using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>Conversations waiting for a safe moment; they come with the conversations.</summary>
public class PendingConversationsLogic : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
