/*
 * Answers false without reading Value, Value2 or the game data, so null data needs no special care
 * here.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Never passes.</summary>
public sealed class QuestStartConditionAlwaysFalseComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool Check(GameDataManager? data) => false;
}
