using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Quests;

/// <summary>The quests of one field: finished ids, active and proposed quests as packed records, pending starter ids.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class QuestSaveComponent : ECSEntity, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the quest manager";

    // Without the quest manager the save keeps its quests, silently.
    void IHandedOverSave.WithoutOwner()
    {
    }

    /// <summary>Whether this save holds the global scope.</summary>
    public virtual bool IsGlobalScope => false;

    [JsonProperty("FinishedQuests", Order = 10)]
    public List<string>? FinishedQuests { get; set; } = new();

    [JsonProperty("ActiveQuests", Order = 11)]
    public List<QuestSaveData>? ActiveQuests { get; set; } = new();

    [JsonProperty("PendingRecurringQuests", Order = 12)]
    public List<QuestSaveData>? PendingRecurringQuests { get; set; } = new();

    [JsonProperty("PendingRecurringStarterIds", Order = 13)]
    public List<string>? PendingRecurringStarterIds { get; set; } = new();

    // An empty scope writes nothing, as the save did before it held quests, so a profile without quests keeps its bytes.
    public bool ShouldSerializeFinishedQuests() => FinishedQuests is { Count: > 0 };

    public bool ShouldSerializeActiveQuests() => ActiveQuests is { Count: > 0 };

    public bool ShouldSerializePendingRecurringQuests() => PendingRecurringQuests is { Count: > 0 };

    public bool ShouldSerializePendingRecurringStarterIds() => PendingRecurringStarterIds is { Count: > 0 };

    /// <summary>Refills this scope's records from the manager.</summary>
    public virtual void Update(QuestsDataManager manager)
    {
        ActiveQuests ??= new List<QuestSaveData>();
        PendingRecurringQuests ??= new List<QuestSaveData>();
        ActiveQuests.Clear();
        PendingRecurringQuests.Clear();
        manager.GetQuestsSaveData(manager.ActiveQuests, ActiveQuests, IsGlobalScope);
        manager.GetQuestsSaveData(manager.PendingRecurringQuests, PendingRecurringQuests, IsGlobalScope);
        manager.GetKeptQuestsSaveData(ActiveQuests, IsGlobalScope, false);
        manager.GetKeptQuestsSaveData(PendingRecurringQuests, IsGlobalScope, true);
        PendingRecurringStarterIds = manager.GetPendingRecurringStarterSaveData(IsGlobalScope);
        FinishedQuests = manager.GetFinishedQuestSaveData(IsGlobalScope);
    }
}
