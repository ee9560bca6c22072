namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Waits while a listed tutorial runs at one of its listed steps.</summary>
public sealed class TutorialStepQueueConditionComponent : QueueConditionComponent
{
    public enum TutorialState
    {
        Unknown = 0,
        NotStartedOrCompleted = 1,
        Any = 2,
    }

    public TutorialState TargetState { get; set; }

    /// <summary>Per tutorial id, the steps during which the action must wait.</summary>
    public Dictionary<int, List<int>> TutorialSteps { get; set; } = new();
}
