using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>
/// The quests of the field and the global quests; reading them and the saves comes with quests. A new player has no
/// finished and no active quest.
/// </summary>
public class QuestsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Raised with the quest and the task whose state changed.</summary>
    public Action<QuestEntity, TaskEntity>? OnQuestStateChanged { get; set; }

    public List<string> FinishedQuests { get; } = new();

    public List<QuestEntity> ActiveQuests { get; } = new();

    public List<QuestEntity> ActiveStoryQuests { get; } = new();

    public List<QuestEntity> ActiveRecurringQuests { get; } = new();

    /// <summary>The quest of the day, or none; it comes with the daily quests.</summary>
    public QuestEntity? DailyQuest { get; set; }

    /// <summary>Raised when a quest is started or finished.</summary>
    public event Action? OnActiveQuestsListChanged;

    public void RaiseActiveQuestsListChanged() => OnActiveQuestsListChanged?.Invoke();

    /// <summary>Starts the daily quest timer; the daily quest comes with quests.</summary>
    public virtual void StartDailyTimer()
    {
    }

    public virtual void StopDailyTimer()
    {
    }

    /// <summary>The quest leaves the active lists and is recorded as finished.</summary>
    public virtual void FinishQuest(string id)
    {
        var removed = ActiveQuests.RemoveAll(q => q.Id == id) + ActiveStoryQuests.RemoveAll(q => q.Id == id) + ActiveRecurringQuests.RemoveAll(q => q.Id == id);
        if (!FinishedQuests.Contains(id))
        {
            FinishedQuests.Add(id);
        }

        if (removed > 0)
        {
            RaiseActiveQuestsListChanged();
        }
    }

    /// <summary>Starts the quests whose conditions now hold; none is defined yet, so nothing starts.</summary>
    public virtual void StartNewQuestsIfAny()
    {
    }

    /// <summary>The starter of that id, or none; the starters come with quests.</summary>
    public virtual QuestStarterEntity? GetQuestStarterById(string id) => null;

    /// <summary>Whether a quest record of that id is configured; the records come with quests.</summary>
    public virtual bool IsQuestDefined(string id) => false;

    public virtual QuestEntity? GetActiveQuestById(string id) => ActiveQuests.Find(q => q.Id == id);

    /// <summary>A new quest of that id for display, or none; the records come with quests.</summary>
    public virtual QuestEntity? InstantiateQuest(string id) => null;

    /// <summary>Starts every id that is not active; starting comes with quests.</summary>
    public virtual void StartQuests(IEnumerable<string> questIds)
    {
    }
}
