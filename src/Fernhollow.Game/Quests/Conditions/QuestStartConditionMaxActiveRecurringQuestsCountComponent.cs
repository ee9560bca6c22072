/*
 * Limits how many recurring quests may be active, comparing the current count with the integer
 * read from Value.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes while at most Count recurring quests are active (equal passes).</summary>
public sealed class QuestStartConditionMaxActiveRecurringQuestsCountComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public int Count { get; set; }

    public override void AfterRead() => Count = IntegerOfValue();

    /// <summary>
    /// With Count 2, two active quests pass and three fail; a missing quests manager fails.
    /// </summary>
    public override bool Check(GameDataManager? data) => data?.QuestsManager is { } quests && quests.ActiveRecurringQuests.Count <= Count;
}
