using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>Queues the conversations that waited for this board when the board is composed.</summary>
public class PendingConversationsLogic : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity) => ShowConversations((entity as BoardLogicComponent)?.Context?.GameData);

    public static void ShowConversations(GameDataManager? data) => data?.ConversationsManager?.ShowPendingConversations();
}
