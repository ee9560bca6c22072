namespace Fernhollow.Quests.Hints.Conditions;

/// <summary>Holds in the controller's second pass.</summary>
public class TaskHintConditionSecondIteration : TaskHintConditionIteration
{
    public TaskHintConditionSecondIteration() => targetIteration = 2;
}
