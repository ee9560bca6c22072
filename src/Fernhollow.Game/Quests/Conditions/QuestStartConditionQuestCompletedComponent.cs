/*
 * Looks for the quest id taken from Value among the finished quests.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes once the quest named by Value is finished.</summary>
public sealed class QuestStartConditionQuestCompletedComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public string? QuestId { get; set; }

    public override void AfterRead() => QuestId = Value;

    /// <summary>
    /// Missing data or quests manager gives null, which the comparison with true turns into a fail.
    /// </summary>
    public override bool Check(GameDataManager? data) => data?.QuestsManager?.FinishedQuests.Contains(QuestId ?? string.Empty) == true;
}
