using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>Creates the quest starters and connects the quests to the board; the quests come later.</summary>
public class QuestConnectorComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
