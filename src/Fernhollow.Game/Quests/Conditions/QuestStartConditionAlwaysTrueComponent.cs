/*
 * Answers true without reading Value, Value2 or the game data, so it passes even when the data is
 * null.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Always passes.</summary>
public sealed class QuestStartConditionAlwaysTrueComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool Check(GameDataManager? data) => true;
}
