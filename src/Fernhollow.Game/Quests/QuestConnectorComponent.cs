using Fernhollow.Board;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>A board component: creates the quest starters and connects the quests to the new board.</summary>
public class QuestConnectorComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if ((entity as BoardController)?.GameData?.QuestsManager is { } quests)
        {
            quests.CreateStarters();
            quests.ConnectToBoard();
        }
    }
}
