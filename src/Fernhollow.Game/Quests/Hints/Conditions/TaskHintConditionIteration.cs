namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds in one pass of the controller only.</summary>
public class TaskHintConditionIteration : ITaskHintCondition
{
#pragma warning disable SA1401, SA1307 // the setting keeps the name the hint tables use
    public int targetIteration;
#pragma warning restore SA1401, SA1307

    public bool Check(TaskEntity task, int iteration) => iteration == targetIteration;
}
