namespace Fernhollow.SafeQueue.Conditions;

/// <summary>Judges the listed tutorials by <see cref="TargetState"/>; built actions wait while a blocking tutorial runs.</summary>
public sealed class TutorialQueueConditionComponent : QueueConditionComponent
{
    public enum TutorialState
    {
        Unknown = 0,
        Completed = 1,
        NotStartedOrCompleted = 2,
        CheckTutorStep = 3,
        Any = 4,

        /// <summary>Every listed tutorial is passed: completed, or not one the game has.</summary>
        Passed = 5,
    }

    public List<int> TutorialIds { get; set; } = new();

    public TutorialState TargetState { get; set; }

    /// <summary>With <see cref="TutorialState.CheckTutorStep"/>: the least step of each tutorial, parallel to <see cref="TutorialIds"/>.</summary>
    public List<int>? TargetSteps { get; set; }
}
