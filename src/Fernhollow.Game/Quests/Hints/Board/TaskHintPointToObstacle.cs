namespace Fernhollow.Quests.Hints.Board;

/// <summary>A board hint at an obstacle to work; it finds and shows nothing yet.</summary>
public class TaskHintPointToObstacle : TaskHintUsingDefList
{
    public TaskHintPointToObstacle(bool targetBranchOnly = false)
        : base(targetBranchOnly)
    {
    }
}
