/*
 * Answers whether a quest has progressed far enough, looking at finished ids first and then at the
 * active lists. OnQuestion subscribes to the quest manager at the first question that finds it,
 * and each state change then leads back through InternalCheck. The manager is kept in a field so
 * that unregistration unsubscribes from the same instance.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Quests;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the quest is finished or its state has reached the record's; re-examines on each quest state change.</summary>
public sealed class CheckQuestProcessor : GameStateProcessor<CheckQuestCondition>
{
    private readonly Action<QuestEntity, TaskEntity> onStateChanged;
    private QuestsDataManager? quests;
    private bool isSubscribe;

    public CheckQuestProcessor() => onStateChanged = InternalCheck;

    public void InternalCheck(QuestEntity quest, TaskEntity task) => InternalCheck();

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (isSubscribe && quests != null)
        {
            quests.OnQuestStateChanged -= onStateChanged;
        }

        isSubscribe = false;
        quests = null;
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion()
    {
        if (isSubscribe || GameData?.QuestsManager is not { } found)
        {
            return;
        }

        // The flag is set only once a manager exists, so a question asked too early leaves the
        // next one free to retry.
        quests = found;
        isSubscribe = true;
        found.OnQuestStateChanged += onStateChanged;
    }

    protected override bool IsReady(CheckQuestCondition record)
    {
        if (GameData?.QuestsManager is not { } service || record.Target == null)
        {
            return false;
        }

        // A finished quest satisfies every TargetState, whatever state the record names.
        if (service.FinishedQuests.Contains(record.Target))
        {
            return true;
        }

        return Reached(service.ActiveQuests, record) || Reached(service.ActiveStoryQuests, record) || Reached(service.ActiveRecurringQuests, record);
    }

    private static bool Reached(List<QuestEntity> active, CheckQuestCondition record)
    {
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].Id == record.Target)
            {
                // Relies on the numeric order of TaskState. The first entry with the id decides
                // for its list, but a false here still lets the caller try the next list.
                return active[i].State >= record.TargetState;
            }
        }

        return false;
    }
}
