namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Whether a hint may be tried for a task in a pass of the controller.</summary>
public interface ITaskHintCondition
{
    bool Check(TaskEntity task, int iteration);
}
