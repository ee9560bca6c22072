using Fernhollow.Quests;
using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when an active quest whose first task is a <typeparamref name="T"/> stands in at least <see cref="TargetState"/>.</summary>
public sealed class CheckQuestTypeTutorialCondition<T> : BaseTutorialCondition
    where T : TaskEntity
{
    public TaskState TargetState { get; set; } = TaskState.Completed;

    public override bool Check()
    {
        var active = GameData?.QuestsManager?.ActiveQuests;
        if (active == null)
        {
            return false;
        }

        for (var i = 0; i < active.Count; i++)
        {
            var quest = active[i];
            if (quest.Tasks.Count > 0 && quest.Tasks[0] is T && quest.State >= TargetState)
            {
                return true;
            }
        }

        return false;
    }
}
