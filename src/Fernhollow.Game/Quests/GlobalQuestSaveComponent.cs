using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Quests;

/// <summary>Quests that belong to no field, and the daily quest's timer and counters; kept in the profile itself.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class GlobalQuestSaveComponent : QuestSaveComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool IsGlobalScope => true;

    /// <summary>Start of the daily timer in seconds from 1970-01-01 00:00, both as local wall-clock time; 0 without a timer.</summary>
    [JsonProperty("DailyTimerStart", DefaultValueHandling = DefaultValueHandling.Ignore, Order = 1)]
    public long DailyTimerStart { get; set; }

    [JsonProperty("DailyQuestRewardIndex", DefaultValueHandling = DefaultValueHandling.Ignore, Order = 2)]
    public int DailyQuestRewardIndex { get; set; }

    [JsonProperty("DailyQuestCompletedCount", DefaultValueHandling = DefaultValueHandling.Ignore, Order = 3)]
    public int DailyQuestCompletedCount { get; set; }

    /// <summary>Only where the field has global quests; elsewhere the save keeps what it holds.</summary>
    public override void Update(QuestsDataManager manager)
    {
        if (!manager.IsGlobalQuestsEnabledOnCurrentGameField())
        {
            return;
        }

        base.Update(manager);
        if (manager.IsFreshDailyPending)
        {
            ActiveQuests!.Add(DailyQuestCatchUp.Fresh());
        }

        DailyTimerStart = manager.GetDailyTimerStartSeconds();
        DailyQuestRewardIndex = manager.DailyQuestRewardIndex;
        DailyQuestCompletedCount = manager.DailyQuestCompletedCount;
    }
}
