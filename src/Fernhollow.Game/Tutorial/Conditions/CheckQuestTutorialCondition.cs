/*
 * Tests one quest's progress for a tutorial step, looking among the finished ids before scanning
 * the active quests; with no quests manager, or a quest in neither list, it does not hold.
 */
using Fernhollow.Quests;
using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when the quest is finished, or active in at least <see cref="TargetState"/>.</summary>
public sealed class CheckQuestTutorialCondition : BaseTutorialCondition
{
    public string Target { get; set; } = string.Empty;

    public TaskState TargetState { get; set; } = TaskState.Completed;

    public override bool Check()
    {
        if (GameData?.QuestsManager is not { } quests)
        {
            return false;
        }

        if (quests.FinishedQuests.Contains(Target))
        {
            return true;
        }

        for (var i = 0; i < quests.ActiveQuests.Count; i++)
        {
            var quest = quests.ActiveQuests[i];
            if (string.Equals(quest.Id, Target, StringComparison.Ordinal))
            {
                // The comparison relies on the declared order of TaskState, so a later state
                // passes too. The first active quest with this id decides.
                return quest.State >= TargetState;
            }
        }

        return false;
    }
}
