using Fernhollow.Board.Fields;
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// The main island's start (never completes): at every start of the game its rows open the VIP islands whose quests
/// or step are behind the player and that a previous run did not open.
/// </summary>
public sealed class MainIslandStartTutorialStep : IslandStartTutorialStep
{
    public const string KillTreeQuest = "87_KillTree";
    public const string OpenChestQuest = "164_OpenChest_CH_NPC";

    public override void OnRegisterEntity(ECSEntity entity)
    {
        if (GameFieldNames.GetCurrentFieldName() == "main")
        {
            AddAction(new CheckQuestTutorialCondition { Target = KillTreeQuest, TargetState = TaskState.Claimed, ConditionType = TutorialConditionType.Complete }, () => Start(1));
            AddAction(new CheckStepTutorialCondition { Target = 1, ConditionType = TutorialConditionType.Complete }, () => Start(2));
            AddAction(new CheckQuestTutorialCondition { Target = OpenChestQuest, TargetState = TaskState.Claimed, ConditionType = TutorialConditionType.Complete }, () => Start(3));
        }

        base.OnRegisterEntity(entity);
    }
}
