/*
 * Compares the player's group in a named A/B test with a wanted one; AfterRead takes the test's
 * name from Value and the group from Value2.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes while the player is in group Group of the active A/B test AbTestName.</summary>
public sealed class QuestStartConditionAbTestGroupComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public string? AbTestName { get; set; }

    public string? Group { get; set; }

    public override void AfterRead()
    {
        AbTestName = Value;
        Group = Value2;
    }

    public override bool Check(GameDataManager? data)
    {
        var tests = data?.AbTestManager?.Tests;
        // A test missing from the list fails, and case counts: group "a" does not match "A".
        return AbTestName != null && tests != null && tests.TryGetValue(AbTestName, out var item) && string.Equals(item.UserGroup, Group, StringComparison.Ordinal);
    }
}
