using Fernhollow.Framework.Ecs;
using Fernhollow.Quests.Conditions;
using Newtonsoft.Json;

namespace Fernhollow.Quests;

/// <summary>A record that names the quests it proposes, a mode and the conditions that must all pass.</summary>
public class QuestStarterEntity : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public string Id { get; set; } = string.Empty;

    public QuestStarterMode Mode { get; set; }

    /// <summary>The quests to start, in set order.</summary>
    public List<string> QuestToStartIds { get; set; } = new();

    /// <summary>Read from the record, never written.</summary>
    public List<QuestStartConditionComponent> Conditions { get; set; } = new();

    [JsonProperty(DefaultValueHandling = DefaultValueHandling.Ignore)]
    public bool AllowSilentComplete { get; set; }

    /// <summary>Every quest id still startable under the mode, then every condition, in order.</summary>
    public virtual bool Check(QuestsDataManager manager)
    {
        foreach (var id in QuestToStartIds)
        {
            switch (Mode)
            {
                case QuestStarterMode.Once when manager.FinishedQuests.Contains(id) || manager.GetActiveQuestById(id) != null:
                    return false;
                case QuestStarterMode.Recurring when manager.GetActiveQuestById(id) != null:
                    return false;
                case QuestStarterMode.Restart:
                    throw new NotImplementedException($"[{nameof(QuestStarterEntity)}] => Check: mode {Mode} of starter {Id}");
            }
        }

        foreach (var condition in Conditions)
        {
            if (!condition.Check(manager.Context))
            {
                return false;
            }
        }

        return true;
    }
}
