namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds when the player's group of the test is one of the allowed; an unknown test matches nothing.</summary>
public class TaskHintConditionABTest : ITaskHintCondition
{
    public TaskHintConditionABTest(string testName, params string[] allowedGroups)
    {
        this.testName = testName;
        this.allowedGroups = allowedGroups;
    }

#pragma warning disable SA1401, SA1307 // the settings keep the names the hint tables use
    public string testName;

    public string[] allowedGroups;
#pragma warning restore SA1401, SA1307

    public bool Check(TaskEntity task, int iteration) =>
        task.FollowedBoard?.GameData?.AbTestManager?.GetGroupForTest(testName) is { } group && Array.IndexOf(allowedGroups, group) >= 0;
}
